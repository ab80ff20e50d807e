namespace Downtown.Engine.Audio;

/// <summary>
/// A backend that plays nothing. Every clip loads; a one-shot is over as soon as it starts, a loop counts as
/// playing until it is stopped, so game code that waits for a sound or checks the music behaves as with sound.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly HashSet<int> _loops = [];
    private int _nextId;

    public bool Load(AudioClip clip) => true;

    public AudioHandle Play(AudioClip clip, float volume, bool loop)
    {
        var handle = new AudioHandle(++_nextId);
        if (loop) _loops.Add(handle.Id);
        return handle;
    }

    public void Stop(AudioHandle handle) => _loops.Remove(handle.Id);

    public void SetVolume(AudioHandle handle, float volume) { }

    public bool IsPlaying(AudioHandle handle) => _loops.Contains(handle.Id);
}
