using Downtown.Engine.Scene;

namespace Downtown.Game.Gameplay;

/// <summary>Applies the settings asset's time scale (as the scene's base speed) and frame rate when a level starts.</summary>
public sealed class LevelInitializer : Behaviour
{
    public GameSettings? settings;

    protected override void OnCreated()
    {
        settings ??= GameSettings.Load(GameSettings.ResourceName, Log);
        var scale = settings.timeScale;
        if (!float.IsFinite(scale) || scale <= 0)
        {
            // A level that starts stopped or at a meaningless speed could never be played.
            Log.Info($"LevelInitializer: time scale {scale} of the settings asset is not a usable speed; the level runs at 1");
            scale = 1f;
        }
        Clock.Scale.ResetScene(scale);
        if (settings.framerate > 0) Clock.TargetFrameRate = settings.framerate;
    }
}
