/*
 * Keeps two tables: one loaded sound per clip, and one raylib alias per playing sound, keyed by
 * the id inside the handle that Play returns. Play loads the clip on first use, starts an alias
 * and records it; Stop and SetVolume find it again by id. Update has to run every frame, since it
 * restarts loops and releases the aliases of sounds that have ended.
 */
using Downtown.Engine.Audio;
using Raylib_cs;

namespace Downtown.Desktop.Platform;

/// <summary>
/// Plays clips on the sound device through raylib: a file is loaded once, a tone is rendered once, and each
/// playing sound is an alias of it so the same clip can overlap itself. Loops are restarted as they end.
/// Use only when <see cref="TryOpen"/> found a device.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int ToneSampleRate = 44100;

    /// <summary>
    /// Keyed by object identity, so two separate clip objects with the same content are loaded
    /// separately.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Playing> _playing = [];
    private readonly List<int> _finished = [];
    /// <summary>
    /// Counts up with each Play, so the handle of an ended sound finds nothing instead of a newer
    /// one.
    /// </summary>
    private int _nextId = 1;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the default sound device; null when there is none (a server, CI).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioBackend() : null;
    }

    /// <summary>
    /// Returns false, storing nothing, for an empty tone, a missing file or a sound raylib cannot
    /// decode; a later call then tries again.
    /// </summary>
    public bool Load(AudioClip clip)
    {
        if (_clips.ContainsKey(clip)) return true;
        Sound sound;
        if (clip.IsTone)
        {
            var samples = clip.RenderTone(ToneSampleRate);
            if (samples.Length == 0) return false;
            fixed (short* data = samples)
            {
                // The samples are 16-bit mono, so one array element is one frame; raylib copies
                // them, so the array stays pinned only for this call.
                var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = ToneSampleRate, SampleSize = 16, Channels = 1, Data = data };
                sound = Raylib.LoadSoundFromWave(wave);
            }
        }
        else
        {
            if (!File.Exists(clip.FilePath)) return false;
            sound = Raylib.LoadSound(clip.FilePath!);
        }
        if (!Raylib.IsSoundValid(sound) || sound.FrameCount == 0) return false;
        _clips.Add(clip, sound);
        return true;
    }

    public AudioHandle Play(AudioClip clip, float volume, bool loop)
    {
        if (!_clips.TryGetValue(clip, out var sound) && !(Load(clip) && _clips.TryGetValue(clip, out sound))) return AudioHandle.None;
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(alias);
        var id = _nextId++;
        _playing.Add(id, new Playing(alias, loop));
        return new AudioHandle(id);
    }

    public void Stop(AudioHandle handle)
    {
        if (!_playing.Remove(handle.Id, out var playing)) return;
        Raylib.StopSound(playing.Sound);
        Raylib.UnloadSoundAlias(playing.Sound);
    }

    public void SetVolume(AudioHandle handle, float volume)
    {
        if (_playing.TryGetValue(handle.Id, out var playing)) Raylib.SetSoundVolume(playing.Sound, Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>
    /// A loop counts as playing until it is stopped, even in the gap between its end and the
    /// restart in Update.
    /// </summary>
    public bool IsPlaying(AudioHandle handle) =>
        _playing.TryGetValue(handle.Id, out var playing) && (playing.Loop || Raylib.IsSoundPlaying(playing.Sound));

    public void Update()
    {
        foreach (var (id, playing) in _playing)
        {
            if (Raylib.IsSoundPlaying(playing.Sound)) continue;
            if (playing.Loop) Raylib.PlaySound(playing.Sound);
            else _finished.Add(id);
        }
        // Ended sounds are stopped after the walk, because Stop removes entries from the
        // dictionary being walked.
        foreach (var id in _finished) Stop(new AudioHandle(id));
        _finished.Clear();
    }

    public void Dispose()
    {
        // Aliases go first because they share the sample data of the sounds they were made from;
        // the device closes last.
        foreach (var playing in _playing.Values) Raylib.UnloadSoundAlias(playing.Sound);
        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        _playing.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private readonly record struct Playing(Sound Sound, bool Loop);
}
