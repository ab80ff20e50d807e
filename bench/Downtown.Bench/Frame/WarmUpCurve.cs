namespace Downtown.Bench.Frame;

/// <summary>
/// How long the code took to reach its steady speed, read from the times of a run's first frames. Steady is the
/// median frame of the last third; the curve is read in blocks of <see cref="BlockFrames"/> frames by their
/// median (so a collection or a neighbour's burst on a shared machine does not count as warm-up), and the
/// warm-up ends with the last block slower than <see cref="Tolerance"/> times steady.
/// </summary>
internal readonly record struct WarmUpCurve(double Mean, double Steady, int FramesToSteady)
{
    public const int BlockFrames = 50;
    public const double Tolerance = 1.10;

    public static WarmUpCurve Of(double[] frameSeconds)
    {
        var tail = frameSeconds.Length / 3;
        var steady = Median(frameSeconds.AsSpan(frameSeconds.Length - tail));
        var framesToSteady = 0;
        for (var start = 0; start + BlockFrames <= frameSeconds.Length; start += BlockFrames)
        {
            if (Median(frameSeconds.AsSpan(start, BlockFrames)) > steady * Tolerance) framesToSteady = start + BlockFrames;
        }
        var sum = 0.0;
        foreach (var seconds in frameSeconds) sum += seconds;
        return new WarmUpCurve(sum / frameSeconds.Length, steady, framesToSteady);
    }

    private static double Median(ReadOnlySpan<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
