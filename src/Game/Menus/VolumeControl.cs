using Downtown.Engine.Audio;
using Downtown.Engine.Scene;
using Downtown.Game.Gameplay;
using Downtown.Platform.Sound;

namespace Downtown.Game.Menus;

/// <summary>What a volume slider does, wherever it sits: store the value in the settings asset and make it heard at once.</summary>
internal static class VolumeControl
{
    /// <summary>
    /// Stores the music volume in <paramref name="settings"/> (when there is one) and sets the source of the
    /// "Music" object to the first sound entry's own volume times <paramref name="value"/>.
    /// </summary>
    public static void SetMusic(World world, GameSettings? settings, float value)
    {
        if (settings != null) settings.MusicVolume = value;
        var music = world.Find(SoundPlayer.MusicObjectName);
        if (music?.GetComponent<AudioSource>() is not { } source) return;
        var player = music.GetComponentInParent<SoundPlayer>() ?? world.FindObjectOfType<SoundPlayer>();
        var fullScale = player is { sounds.Count: > 0 } ? player.sounds[0].volume : 1f;
        source.Volume = fullScale * value;
    }

    /// <summary>Stores the effects volume; the sound player applies the asset's value to its output every frame.</summary>
    public static void SetEffects(GameSettings? settings, float value)
    {
        if (settings != null) settings.SFXVolume = value;
    }
}
