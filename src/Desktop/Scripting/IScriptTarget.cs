using Downtown.Engine.Controls;

namespace Downtown.Desktop.Scripting;

/// <summary>What a script acts on: the host's input, its widgets, its screen and its state snapshot.</summary>
public interface IScriptTarget
{
    /// <summary>Puts a key down or up, as the keyboard would before the next frame.</summary>
    void SetKey(Key key, bool down);

    /// <summary>Presses the top pressable button with this label or name; false when none matched.</summary>
    bool Click(string labelOrName);

    void SaveScreenshot(string file);

    void DumpState(string file);
}
