namespace Downtown.Engine.Physics;

/// <summary>Two handles of a <see cref="SpatialGrid"/> whose boxes overlap; <see cref="A"/> is always a moving one.</summary>
public readonly record struct GridPair(int A, int B);
