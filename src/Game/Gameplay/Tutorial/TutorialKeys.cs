using Downtown.Engine.Controls;
using Downtown.Engine.Scene;

namespace Downtown.Game.Gameplay.Tutorial;

/// <summary>The keys the tutorial names, as the player has bound them, in words fit for an instruction.</summary>
internal static class TutorialKeys
{
    /// <summary>The world's key map; the defaults in a world without input.</summary>
    public static KeyMap Of(World world)
    {
        try
        {
            return world.Services.Input.Keys;
        }
        catch (InvalidOperationException)
        {
            return KeyMap.CreateDefault();
        }
    }

    /// <summary>The key of <paramref name="action"/>: "Space", "F", "the left mouse button"...</summary>
    public static string Label(this KeyMap keys, string action) => keys.KeyFor(action) switch
    {
        Key.MouseLeft => "the left mouse button",
        Key.MouseRight => "the right mouse button",
        Key.MouseMiddle => "the middle mouse button",
        var key => key.ToString(),
    };

    /// <summary>The four walking keys, "W A S D" by default.</summary>
    public static string Walking(this KeyMap keys) =>
        $"{keys.Label(InputActions.Forward)} {keys.Label(InputActions.Left)} {keys.Label(InputActions.Back)} {keys.Label(InputActions.Right)}";
}
