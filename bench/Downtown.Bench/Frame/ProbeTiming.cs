namespace Downtown.Bench.Frame;

/// <summary>
/// Mean seconds of the probe's frame work and of its part before the buffer swap (which waits for the rasteriser),
/// and the process's minor page faults per frame meanwhile (null where they cannot be read).
/// </summary>
internal readonly record struct ProbeTiming(double Work, double BeforeSwap, double? FaultsPerFrame);
