using System.Numerics;
using Downtown.Engine.Audio;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Sound;

/// <summary>
/// Plays sound effects by name from its list of <see cref="AudioItem"/>s at the effects volume, and the music on
/// the object named "Music". It reads both volumes when created and applies the settings' current effects volume
/// to its own source every frame, so a change is heard at once.
/// </summary>
public sealed class SoundPlayer : Behaviour
{
    /// <summary>Name of the object that plays the music; the game stops its source at the end of a mission.</summary>
    public const string MusicObjectName = "Music";

    /// <summary>The named sounds; the first entry is the music.</summary>
    public List<AudioItem> sounds = [];

    /// <summary>Where the volumes come from; full volume when unset.</summary>
    public IVolumeSettings? settings;

    /// <summary>Whether the first entry starts playing on the music object when the player starts.</summary>
    public bool playMusicOnStart = true;

    private AudioSource _effects = null!;
    private AudioSource? _music;

    /// <summary>Raised with the entry's name each time an effect plays (one clip of an entry).</summary>
    public event Action<string>? EffectPlayed;

    /// <summary>Effects volume read from the settings at creation.</summary>
    public float InitialEffectsVolume { get; private set; } = 1f;

    /// <summary>Music volume read from the settings at creation.</summary>
    public float InitialMusicVolume { get; private set; } = 1f;

    /// <summary>The source the effects play on.</summary>
    public AudioSource EffectsSource => _effects;

    /// <summary>The music object's source, when the player has one.</summary>
    public AudioSource? MusicSource => _music;

    /// <summary>Plays one clip, picked at random, of every entry named <paramref name="soundName"/>; an unknown name plays nothing.</summary>
    public void PlaySFX(string soundName)
    {
        foreach (var item in sounds)
        {
            if (item.name == soundName) PlayItem(item);
        }
    }

    /// <summary>As <see cref="PlaySFX(string)"/> for a sound at a world position: dropped when it comes sooner than the entry's minimum time.</summary>
    public void PlaySFX(string soundName, Vector3 position)
    {
        var now = (float)Clock.Time;
        foreach (var item in sounds)
        {
            if (item.name != soundName) continue;
            if (item.MinTimeBetweenCall > 0 && item.lastTimePlayed > 0 && now - item.lastTimePlayed < item.MinTimeBetweenCall) continue;
            item.lastTimePlayed = now;
            PlayItem(item);
        }
    }

    /// <summary>Starts the first entry's clip on the music object, looped.</summary>
    public void PlayMusic()
    {
        if (_music == null || sounds.Count == 0 || PickClip(sounds[0]) is not { } clip) return;
        _music.Clip = clip;
        _music.Loop = true;
        _music.Play();
    }

    public void StopMusic() => _music?.Stop();

    protected override void OnCreated()
    {
        _effects = GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _effects.Category = AudioCategory.Effects;
        InitialEffectsVolume = Volume(settings?.SFXVolume);
        InitialMusicVolume = Volume(settings?.MusicVolume);
        _effects.Volume = InitialEffectsVolume;
        var musicObject = Transform.Find(MusicObjectName)?.GameObject;
        if (musicObject == null) return;
        _music = musicObject.GetComponent<AudioSource>() ?? musicObject.AddComponent<AudioSource>();
        _music.Category = AudioCategory.Music;
        _music.Volume = (sounds.Count > 0 ? sounds[0].volume : 1f) * InitialMusicVolume;
    }

    protected override void OnStarted()
    {
        if (playMusicOnStart) PlayMusic();
    }

    protected override void OnFrame()
    {
        if (settings != null) _effects.Volume = Volume(settings.SFXVolume);
    }

    private void PlayItem(AudioItem item)
    {
        EffectPlayed?.Invoke(item.name);
        if (PickClip(item) is { } clip) _effects.PlayOneShot(clip, item.volume);
    }

    private AudioClip? PickClip(AudioItem item) =>
        item.clip.Count == 0 ? null : item.clip[World.Random.Range(0, item.clip.Count)];

    private static float Volume(float? value) => value is { } v && !float.IsNaN(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}
