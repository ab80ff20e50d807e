namespace Downtown.Engine.Audio;

/// <summary>
/// A sound to play: a file (OGG or WAV under <c>content/sounds</c>) or a tone generated from a frequency,
/// a length and a waveform. Immutable; one clip may play on many sources at once.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, string? filePath, float frequency, float seconds, Waveform waveform, float amplitude)
    {
        Name = name;
        FilePath = filePath;
        Frequency = frequency;
        Length = seconds;
        Waveform = waveform;
        Amplitude = amplitude;
    }

    public string Name { get; }

    /// <summary>The sound file; null for a generated tone.</summary>
    public string? FilePath { get; }

    public bool IsTone => FilePath == null;

    /// <summary>Pitch of a tone in hertz; 0 for a file.</summary>
    public float Frequency { get; }

    /// <summary>Length in seconds of a tone; 0 for a file, whose length only its backend knows.</summary>
    public float Length { get; }

    public Waveform Waveform { get; }

    /// <summary>Peak level of a tone, 0 to 1.</summary>
    public float Amplitude { get; }

    public static AudioClip FromFile(string name, string filePath) => new(name, filePath, 0, 0, Waveform.Sine, 1f);

    /// <summary>A generated tone; frequency and length are kept in sensible ranges (20 Hz–20 kHz, up to 60 s).</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, Waveform waveform = Waveform.Sine, float amplitude = 0.5f) =>
        new(name, null, Math.Clamp(frequency, 20f, 20000f), Math.Clamp(seconds, 0.01f, 60f), waveform, Math.Clamp(amplitude, 0f, 1f));

    /// <summary>The tone as 16-bit mono samples at <paramref name="sampleRate"/>; empty for a file clip.</summary>
    public short[] RenderTone(int sampleRate = 44100) => IsTone ? ToneSynth.Render(this, sampleRate) : [];

    public override string ToString() => Name;
}
