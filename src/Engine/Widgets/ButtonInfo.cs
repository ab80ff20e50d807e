namespace Downtown.Engine.Widgets;

/// <summary>
/// A button as the state snapshot lists it: object name, visible label, whether it can be pressed now, and whether
/// something that takes pointer input lies over its centre (then a player's click cannot reach it).
/// </summary>
public readonly record struct ButtonInfo(string Name, string Label, bool Pressable, bool Covered);
