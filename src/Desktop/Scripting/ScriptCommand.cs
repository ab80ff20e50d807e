using Downtown.Engine.Controls;

namespace Downtown.Desktop.Scripting;

/// <summary>One line of an input script: what to do at <see cref="At"/> seconds (game time headless, real time windowed).</summary>
public abstract record ScriptCommand(double At, int Line);

/// <summary><c>press</c> (one frame, or <see cref="For"/> seconds) or <c>hold</c> (until <see cref="For"/> ends, or to the end of the run).</summary>
public sealed record KeyCommand(double At, int Line, Key Key, bool Hold, double? For) : ScriptCommand(At, Line);

/// <summary>Presses the top pressable button whose label, or else whose object name, is <see cref="Target"/>.</summary>
public sealed record ClickCommand(double At, int Line, string Target) : ScriptCommand(At, Line);

/// <summary>Moves the top interactable slider whose label, or else whose object name, is <see cref="Target"/> to <see cref="Value"/> of its track (0..1 at run time).</summary>
public sealed record SetCommand(double At, int Line, string Target, double Value) : ScriptCommand(At, Line);

/// <summary>Saves a PNG of the frame drawn at that moment.</summary>
public sealed record ScreenshotCommand(double At, int Line, string File) : ScriptCommand(At, Line);

/// <summary>Writes the state snapshot at that moment.</summary>
public sealed record DumpCommand(double At, int Line, string File) : ScriptCommand(At, Line);

/// <summary><c>press</c> or <c>hold</c> of a pad button (<c>Pad.A</c>), timed as <see cref="KeyCommand"/> is.</summary>
public sealed record PadButtonCommand(double At, int Line, PadButton Button, bool Hold, double? For) : ScriptCommand(At, Line);

/// <summary>Pushes a stick to (<see cref="X"/>, <see cref="Y"/>), y upward, for <see cref="For"/> seconds; the pad clamps what is out of range.</summary>
public sealed record StickCommand(double At, int Line, PadStick Stick, float X, float Y, double For) : ScriptCommand(At, Line);

/// <summary>Pulls a trigger to <see cref="Value"/> for <see cref="For"/> seconds; the pad clamps what is out of range.</summary>
public sealed record TriggerCommand(double At, int Line, PadTrigger Trigger, float Value, double For) : ScriptCommand(At, Line);
