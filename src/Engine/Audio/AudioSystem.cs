using Downtown.Engine.Logging;

namespace Downtown.Engine.Audio;

/// <summary>
/// Plays clips through an <see cref="IAudioBackend"/> at the player's volumes: every sound's level is its own
/// volume × the volume of its <see cref="AudioCategory"/> × the duck level while ducked. Changing a volume or the
/// duck reaches the sounds already playing. A backend that fails (a missing or corrupt file) is logged once per
/// clip and the sound stays silent; nothing is thrown into the frame.
/// </summary>
public sealed class AudioSystem
{
    private readonly Dictionary<AudioClip, bool> _loaded = [];
    private readonly List<AudioSource> _sources = [];
    private readonly List<OneShot> _oneShots = [];
    private readonly GameLog _log;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private float _duckLevel = 0.2f;

    public AudioSystem(IAudioBackend backend, GameLog log)
    {
        Backend = backend;
        _log = log;
    }

    public IAudioBackend Backend { get; }

    /// <summary>Level of the music, 0 to 1.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set { _musicVolume = Math.Clamp(value, 0f, 1f); Reapply(); }
    }

    /// <summary>Level of the sound effects, 0 to 1.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set { _effectsVolume = Math.Clamp(value, 0f, 1f); Reapply(); }
    }

    /// <summary>The factor every sound is multiplied by while ducked, 0 to 1.</summary>
    public float DuckLevel
    {
        get => _duckLevel;
        set { _duckLevel = Math.Clamp(value, 0f, 1f); Reapply(); }
    }

    public bool IsDucked { get; private set; }

    /// <summary>Lowers every sound (while an ad shows, say) or restores it.</summary>
    public void Duck(bool ducked)
    {
        if (IsDucked == ducked) return;
        IsDucked = ducked;
        Reapply();
    }

    /// <summary>What a sound of this category at full volume plays at now.</summary>
    public float LevelOf(AudioCategory category) =>
        (category == AudioCategory.Music ? _musicVolume : _effectsVolume) * (IsDucked ? _duckLevel : 1f);

    /// <summary>Plays a clip once, not tied to any source (the temporary sound of a hit, say).</summary>
    public AudioHandle PlayOneShot(AudioClip clip, float volume = 1f, AudioCategory category = AudioCategory.Effects)
    {
        PruneOneShots();
        volume = Math.Clamp(volume, 0f, 1f);
        var handle = Start(clip, volume, loop: false, category);
        if (!handle.IsNone) _oneShots.Add(new OneShot(handle, volume, category));
        return handle;
    }

    public void Stop(AudioHandle handle)
    {
        if (handle.IsNone) return;
        Guard("stop", () => Backend.Stop(handle));
    }

    public bool IsPlaying(AudioHandle handle)
    {
        // Asked for every one-shot every frame: called directly, not through a delegate.
        if (handle.IsNone) return false;
        try
        {
            return Backend.IsPlaying(handle);
        }
        catch (Exception error)
        {
            LogFault("query", error);
            return false;
        }
    }

    /// <summary>Once per frame, by the host: lets a streaming backend work and forgets finished one-shots.</summary>
    public void Update()
    {
        // Called every frame: the backend is called directly, not through a delegate, so the frame allocates nothing.
        try
        {
            Backend.Update();
        }
        catch (Exception error)
        {
            LogFault("update", error);
        }
        PruneOneShots();
    }

    /// <summary>Starts a clip at a volume before the category and duck are applied.</summary>
    internal AudioHandle Start(AudioClip clip, float volume, bool loop, AudioCategory category)
    {
        if (!EnsureLoaded(clip)) return AudioHandle.None;
        return Guard("play", () => Backend.Play(clip, volume * LevelOf(category), loop), AudioHandle.None, clip);
    }

    internal void SetLevel(AudioHandle handle, float volume, AudioCategory category)
    {
        if (handle.IsNone) return;
        Guard("set the volume of", () => Backend.SetVolume(handle, volume * LevelOf(category)));
    }

    internal void Register(AudioSource source) => _sources.Add(source);

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    private bool EnsureLoaded(AudioClip clip)
    {
        if (_loaded.TryGetValue(clip, out var ready)) return ready;
        var reason = "";
        try
        {
            ready = Backend.Load(clip);
        }
        catch (Exception error)
        {
            reason = $" ({error.GetType().Name}: {error.Message})";
        }
        if (!ready) _log.Info($"audio: clip '{clip.Name}' cannot be loaded{Where(clip)}{reason}; it stays silent");
        _loaded[clip] = ready;
        return ready;
    }

    private void Reapply()
    {
        foreach (var source in _sources) source.ApplyLevel();
        foreach (var shot in _oneShots) SetLevel(shot.Handle, shot.Volume, shot.Category);
    }

    private void PruneOneShots()
    {
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!IsPlaying(_oneShots[i].Handle)) _oneShots.RemoveAt(i);
        }
    }

    private void Guard(string what, Action call)
    {
        try
        {
            call();
        }
        catch (Exception error)
        {
            LogFault(what, error);
        }
    }

    private T Guard<T>(string what, Func<T> call, T fallback, AudioClip? clip = null)
    {
        try
        {
            return call();
        }
        catch (Exception error)
        {
            LogFault(what, error, clip);
            return fallback;
        }
    }

    // Once per kind of failure (and clip), so a broken backend does not fill the log every frame.
    private void LogFault(string what, Exception error, AudioClip? clip = null)
    {
        var key = clip == null ? "audio-fault:" + what : "audio-fault:" + what + ":" + clip.Name;
        _log.Once(key, LogLevel.Info, $"audio: the backend failed to {what} {(clip == null ? "a sound" : $"clip '{clip.Name}'")}: {error.GetType().Name}: {error.Message}");
    }

    private static string Where(AudioClip clip) => clip.FilePath == null ? "" : $" from {clip.FilePath}";

    private readonly record struct OneShot(AudioHandle Handle, float Volume, AudioCategory Category);
}
