using Downtown.Engine.Logging;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Audio;

/// <summary>
/// A sound that belongs to an object: one clip with its own volume, looped or not, following the music or the
/// effects volume by its <see cref="Category"/>. It plays only while active; switching it off stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioSystem? _audio;
    private AudioHandle _handle = AudioHandle.None;
    private float _volume = 1f;
    private AudioCategory _category = AudioCategory.Effects;

    public AudioClip? Clip { get; set; }

    /// <summary>The source's own level, 0 to 1, before the category volume; a change reaches the playing sound.</summary>
    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); ApplyLevel(); }
    }

    /// <summary>Takes effect at the next <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> when the source starts, and again each time it is switched back on.</summary>
    public bool PlayOnStart { get; set; }

    public AudioCategory Category
    {
        get => _category;
        set { _category = value; ApplyLevel(); }
    }

    public bool IsPlaying => !_handle.IsNone && _audio != null && _audio.IsPlaying(_handle);

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what this source played; nothing while inactive.</summary>
    public void Play()
    {
        Stop();
        if (Clip == null || !IsActiveAndEnabled) return;
        var audio = FindAudio();
        if (audio == null) return;
        _handle = audio.Start(Clip, _volume, Loop, _category);
    }

    public void Stop()
    {
        if (_handle.IsNone) return;
        _audio?.Stop(_handle);
        _handle = AudioHandle.None;
    }

    /// <summary>Plays a clip once over whatever this source plays, at <paramref name="volume"/> × <see cref="Volume"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        if (!IsActiveAndEnabled) return;
        FindAudio()?.PlayOneShot(clip, Math.Clamp(volume, 0f, 1f) * _volume, _category);
    }

    protected internal override void OnEnabled()
    {
        FindAudio()?.Register(this);
        if (PlayOnStart && HasStarted) Play();
    }

    protected internal override void OnStarted()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnDisabled()
    {
        Stop();
        _audio?.Unregister(this);
    }

    internal void ApplyLevel()
    {
        if (!_handle.IsNone) _audio?.SetLevel(_handle, _volume, _category);
    }

    // A world without audio leaves its sources silent, with one line in the log, instead of failing every hook.
    private AudioSystem? FindAudio()
    {
        if (_audio != null) return _audio;
        var world = GameObject?.World;
        if (world == null) return null;
        try
        {
            _audio = world.Services.Audio;
        }
        catch (InvalidOperationException)
        {
            world.Log.Once("audio-missing", LogLevel.Info, "audio: this world has no audio service; audio sources stay silent");
        }
        return _audio;
    }
}
