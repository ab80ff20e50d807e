using Downtown.Engine.Audio;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Vehicles.Models;

/// <summary>The vehicles' own sounds, generated: a latch click for a door opening and a thud for one closing.</summary>
public static class VehicleSounds
{
    public static AudioClip DoorOpen { get; } = AudioClip.Tone("DoorOpen", 520f, 0.09f, Waveform.Square, 0.25f);

    public static AudioClip DoorClose { get; } = AudioClip.Tone("DoorClose", 90f, 0.2f, Waveform.Noise, 0.45f);

    /// <summary>A door sound source on <paramref name="owner"/>, silent until played.</summary>
    internal static AudioSource Source(GameObject owner, AudioClip clip) => owner.AddComponent(new AudioSource { Clip = clip, Volume = 0.8f });
}
