namespace Downtown.Engine.Audio;

/// <summary>Plays audio sources through a backend. Placeholder until its layer lands.</summary>
public sealed class AudioSystem
{
}
