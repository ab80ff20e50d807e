using Downtown.Engine.Controls;
using Downtown.Engine.Logging;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Platform.Sound;

namespace Downtown.Platform.Character;

/// <summary>What the character pieces look up in their world: the input, and the layers a view or a shot is stopped by.</summary>
internal static class CharacterServices
{
    /// <summary>Every layer but the characters': what a camera or a bullet is stopped by.</summary>
    public const int SolidLayers = PhysicsWorld.AllLayers & ~(1 << CharacterBody.Layer);

    /// <summary>True while a modal screen (a menu, a result, an offer, an ad) lies over the game: the keys and the mouse are the screen's then.</summary>
    public static bool UnderScreen(Behaviour owner) => !owner.World.System<ScreenStack>().IsEmpty;

    /// <summary>
    /// The world's sound player, cached in <paramref name="cache"/>: looked for at the first sound (remembered in
    /// <paramref name="sought"/>) rather than by a search of the world for every one, and again only once it is destroyed.
    /// </summary>
    public static SoundPlayer? FindSound(Behaviour owner, ref SoundPlayer? cache, ref bool sought)
    {
        if (sought && cache is not { GameObject.IsDestroyed: true }) return cache;
        cache = owner.World.FindObjectOfType<SoundPlayer>();
        sought = true;
        return cache;
    }

    /// <summary>
    /// The world's input service, cached in <paramref name="cache"/>; a world without one gets a single log line
    /// (remembered in <paramref name="missing"/>) and null from then on.
    /// </summary>
    public static Input? FindInput(Behaviour owner, ref Input? cache, ref bool missing)
    {
        if (cache != null || missing) return cache;
        try
        {
            cache = owner.World.Services.Input;
        }
        catch (InvalidOperationException)
        {
            missing = true;
            owner.Log.Once(owner.GetType().Name + ".NoInput", LogLevel.Info, $"{owner.GetType().Name}: no input service; the keys do nothing");
        }
        return cache;
    }
}
