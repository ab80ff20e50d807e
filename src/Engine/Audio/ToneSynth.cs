namespace Downtown.Engine.Audio;

/// <summary>Renders generated tones into samples, the same on every machine and every run.</summary>
internal static class ToneSynth
{
    // A few milliseconds of fade at each end, so a tone does not click when it starts and stops.
    private const float FadeSeconds = 0.005f;

    public static short[] Render(AudioClip clip, int sampleRate)
    {
        sampleRate = Math.Clamp(sampleRate, 8000, 192000);
        var count = Math.Max(1, (int)(clip.Length * sampleRate));
        var samples = new short[count];
        var fade = Math.Max(1, (int)(FadeSeconds * sampleRate));
        uint noise = 0x12345678u;
        for (var i = 0; i < count; i++)
        {
            var phase = clip.Frequency * i / sampleRate % 1f;
            float value = clip.Waveform switch
            {
                Waveform.Square => phase < 0.5f ? 1f : -1f,
                Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
                Waveform.Sawtooth => 2f * phase - 1f,
                Waveform.Noise => NextNoise(ref noise),
                _ => MathF.Sin(2f * MathF.PI * phase),
            };
            var envelope = Math.Min(1f, Math.Min(i, count - 1 - i) / (float)fade);
            samples[i] = (short)(value * clip.Amplitude * envelope * short.MaxValue);
        }
        return samples;
    }

    // xorshift32: noise of our own, with a fixed seed, not the process's random source.
    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
