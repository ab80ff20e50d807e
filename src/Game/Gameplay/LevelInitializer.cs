using Downtown.Engine.Scene;

namespace Downtown.Game.Gameplay;

/// <summary>Applies the settings asset's time scale and frame rate when a level starts.</summary>
public sealed class LevelInitializer : Behaviour
{
    public GameSettings? settings;

    protected override void OnCreated()
    {
        settings ??= GameSettings.Load(GameSettings.ResourceName, Log);
        Clock.TimeScale = float.IsFinite(settings.timeScale) && settings.timeScale > 0 ? settings.timeScale : 1f;
        if (settings.framerate > 0) Clock.TargetFrameRate = settings.framerate;
    }
}
