using Downtown.Engine.Events;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;
using Downtown.Platform.Sound;

namespace Downtown.Game.Menus.Settings;

/// <summary>
/// The settings screen: the music and effects volumes on the settings asset (heard at once) and, through the
/// <see cref="KeyRebinder"/> beside it, the key bindings. The "Settings" button of its host screen opens it and
/// Back closes it; it also closes when its host screen hides (the pause screen going away, say).
/// </summary>
public sealed class SettingsMenu : Behaviour
{
    public Slider? musicSlider;

    public Slider? soundSlider;

    /// <summary>The settings asset; loaded when the screen first opens if not given.</summary>
    public GameSettings? settings;

    private SoundPlayer? _sound;

    /// <summary>Runs each time the screen closes, so the host can show what changed (its own sliders, say).</summary>
    public SceneEvent OnClosed { get; } = new();

    public bool IsOpen => GameObject.ActiveInHierarchy;

    public void OpenSettings()
    {
        if (GameObject.World is { } world) MenuSound.Click(world, ref _sound);
        GameObject.SetActive(true);
        settings ??= GameSettings.Load(GameSettings.ResourceName, GameObject.World?.Log);
        musicSlider?.SetValueWithoutNotify(settings.MusicVolume);
        soundSlider?.SetValueWithoutNotify(settings.SFXVolume);
    }

    public void CloseSettings()
    {
        if (GameObject.World is { } world) MenuSound.Click(world, ref _sound);
        Close();
    }

    /// <summary>Stores the music slider's value in the asset and applies it to the "Music" object at once.</summary>
    public void ChangeMusicVolume()
    {
        if (musicSlider != null) VolumeControl.SetMusic(World, settings, musicSlider.Value);
    }

    /// <summary>Stores the effects slider's value in the asset.</summary>
    public void ChangeSoundVolume()
    {
        if (soundSlider != null) VolumeControl.SetEffects(settings, soundSlider.Value);
    }

    protected override void OnDisabled()
    {
        // Still switched on itself: its host screen hid, and the screen goes with it rather than come back later.
        if (GameObject.ActiveSelf && !GameObject.IsDestroyPending) Close();
    }

    private void Close()
    {
        if (!GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        OnClosed.Invoke();
    }
}
