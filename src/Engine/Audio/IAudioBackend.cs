namespace Downtown.Engine.Audio;

/// <summary>
/// What plays sound: the desktop's device, or <see cref="NullAudioBackend"/> for headless runs and machines
/// without one. The audio system calls it from the main thread only and guards every call, so a backend may
/// throw on a bad file; volumes it receives are final (category, ducking and source volume applied), 0 to 1.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Prepares a clip (reads its file or renders its tone); false when it cannot be played.</summary>
    bool Load(AudioClip clip);

    /// <summary>Starts a loaded clip; <see cref="AudioHandle.None"/> when it did not start.</summary>
    AudioHandle Play(AudioClip clip, float volume, bool loop);

    void Stop(AudioHandle handle);

    void SetVolume(AudioHandle handle, float volume);

    /// <summary>True while the sound is audible: a one-shot until its end, a loop until it is stopped.</summary>
    bool IsPlaying(AudioHandle handle);

    /// <summary>Called by the host once per frame, for backends that stream.</summary>
    void Update() { }
}
