using Downtown.Engine.Controls;
using Downtown.Engine.Widgets;

namespace Downtown.Desktop.Scripting;

/// <summary>What a script acts on: the host's input, its widgets, its screen and its state snapshot.</summary>
public interface IScriptTarget
{
    /// <summary>Puts a key down or up, as the keyboard would before the next frame.</summary>
    void SetKey(Key key, bool down);

    /// <summary>Clicks the top pressable button with this label or name as a player would, through the pointer.</summary>
    PointerResult Click(string labelOrName);

    /// <summary>Drags the top interactable slider with this label or name to <paramref name="value"/> (0..1) of its track.</summary>
    PointerResult Set(string labelOrName, float value);

    void SaveScreenshot(string file);

    void DumpState(string file);
}
