using Downtown.Engine.Controls;
using Downtown.Engine.Logging;
using Downtown.Engine.Scene;

namespace Downtown.Game.Menus.Settings;

/// <summary>Says once per run that the key map file is missing, so the default keys in use are explained in the log.</summary>
internal static class KeyMapReport
{
    public static void MissingFile(World world)
    {
        try
        {
            if (world.Services.Input.Keys.FilePath is { } path && !File.Exists(path))
            {
                // The relative name, so runs in different data directories log the same line.
                world.Log.Once("keymap-missing", LogLevel.Info, $"keymap: {KeyMap.FileName} not found; using the default keys");
            }
        }
        catch (InvalidOperationException)
        {
            // No input in this world: there are no bindings to explain.
        }
    }
}
