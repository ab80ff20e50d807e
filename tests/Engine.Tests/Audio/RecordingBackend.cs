/*
 * Records what the audio code asks of a backend: Play files an entry under a new id, Stop and
 * SetVolume rewrite that entry, and no entry is removed, so a stopped sound can still be
 * inspected.
 */
using Downtown.Engine.Audio;

namespace Downtown.Engine.Tests.Audio;

/// <summary>A backend that remembers each sound's volume and whether it still plays; clips named "broken" fail to load.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    private int _nextId;

    public Dictionary<int, (string Clip, float Volume, bool Playing)> Sounds { get; } = [];

    public int Loads { get; private set; }

    public bool Load(AudioClip clip)
    {
        // Counted before the throw, so failed loads are included.
        Loads++;
        if (clip.Name == "broken") throw new InvalidDataException("not an OGG file");
        return true;
    }

    public AudioHandle Play(AudioClip clip, float volume, bool loop)
    {
        // Ids start at 1; 0 is never handed out.
        var id = ++_nextId;
        Sounds[id] = (clip.Name, volume, true);
        return new AudioHandle(id);
    }

    /// <summary>
    /// Reading an id that Play never issued throws, so a stray handle fails the test.
    /// </summary>
    public void Stop(AudioHandle handle) => Sounds[handle.Id] = Sounds[handle.Id] with { Playing = false };

    public void SetVolume(AudioHandle handle, float volume) => Sounds[handle.Id] = Sounds[handle.Id] with { Volume = volume };

    public bool IsPlaying(AudioHandle handle) => Sounds.TryGetValue(handle.Id, out var sound) && sound.Playing;

    /// <summary>
    /// Takes the latest sound of that clip, which relies on the dictionary listing entries in
    /// insertion order while none are removed.
    /// </summary>
    public float VolumeOf(string clip) => Sounds.Values.Last(s => s.Clip == clip).Volume;
}
