namespace Downtown.Engine.Audio;

/// <summary>The shape of a generated tone.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Sawtooth,

    /// <summary>White noise from a fixed seed: the same clip sounds the same on every run.</summary>
    Noise,
}
