using Downtown.Engine.Scene;
using Downtown.Platform.Sound;

namespace Downtown.Game.Menus;

/// <summary>The click of the menu buttons: "ButtonSound" through the scene's sound player, or nothing when the scene has none.</summary>
internal static class MenuSound
{
    public static void Click(World world, ref SoundPlayer? cached)
    {
        if (cached == null || cached.State == Lifecycle.Destroyed) cached = world.FindObjectOfType<SoundPlayer>();
        cached?.PlaySFX(SoundNames.ButtonSound);
    }
}
