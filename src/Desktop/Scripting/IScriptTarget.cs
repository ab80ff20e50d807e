using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Widgets;

namespace Downtown.Desktop.Scripting;

/// <summary>What a script acts on: the host's input, its widgets, its screen and its state snapshot.</summary>
public interface IScriptTarget
{
    /// <summary>Puts a key down or up, as the keyboard would before the next frame.</summary>
    void SetKey(Key key, bool down);

    /// <summary>Puts a pad button down or up, as the gamepad would before the next frame.</summary>
    void SetPadButton(PadButton button, bool down);

    /// <summary>Pushes a stick (x rightward, y upward; the pad clamps to −1..1); zero lets it go.</summary>
    void SetStick(PadStick stick, Vector2 value);

    /// <summary>Pulls a trigger (the pad clamps to 0..1); zero lets it go.</summary>
    void SetTrigger(PadTrigger trigger, float value);

    /// <summary>Clicks the top pressable button with this label or name as a player would, through the pointer.</summary>
    PointerResult Click(string labelOrName);

    /// <summary>Drags the top interactable slider with this label or name to <paramref name="value"/> (0..1) of its track.</summary>
    PointerResult Set(string labelOrName, float value);

    void SaveScreenshot(string file);

    void DumpState(string file);
}
