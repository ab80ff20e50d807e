using System.Globalization;

namespace Downtown.Desktop.Hosting;

/// <summary>
/// Frame times of a run, kept as a histogram of 0.1 ms bins so the mean and the 99th percentile cost nothing
/// to keep, for the current reporting window and for the whole run.
/// </summary>
internal sealed class FrameStats
{
    private const double BinSeconds = 0.0001;
    private const int Bins = 10_000;

    private readonly Window _recent = new();
    private readonly Window _whole = new();

    /// <summary>Real seconds covered by the recent window.</summary>
    public double RecentSeconds => _recent.Seconds;

    public void Record(double frameSeconds)
    {
        _recent.Add(frameSeconds);
        _whole.Add(frameSeconds);
    }

    /// <summary>The text for the recent window, which then starts again; without the rate for times that are not whole frames.</summary>
    public string TakeRecentLine(bool withRate = true)
    {
        var line = withRate ? _recent.Describe($"Frame stats (last {_recent.Seconds.ToString("0.0", CultureInfo.InvariantCulture)} s): ") : _recent.DescribeTimes();
        _recent.Reset();
        return line;
    }

    public string WholeRunLine(bool withRate = true) => withRate ? _whole.Describe("Frame stats (whole run): ") : _whole.DescribeTimes();

    /// <summary>Mean and 99th percentile of the whole run, in seconds.</summary>
    public (double Mean, double P99, long Frames) WholeRun => (_whole.Mean, _whole.Percentile(0.99), _whole.Frames);

    private sealed class Window
    {
        private readonly int[] _histogram = new int[Bins];

        public long Frames { get; private set; }

        public double Seconds { get; private set; }

        public double Mean => Frames == 0 ? 0 : Seconds / Frames;

        public void Add(double seconds)
        {
            if (!(seconds >= 0)) return;
            _histogram[Math.Min(Bins - 1, (int)(seconds / BinSeconds))]++;
            Frames++;
            Seconds += seconds;
        }

        /// <summary>The upper edge of the bin where the fraction of frames is reached.</summary>
        public double Percentile(double fraction)
        {
            if (Frames == 0) return 0;
            var rank = (long)Math.Ceiling(Frames * fraction);
            long seen = 0;
            for (var i = 0; i < Bins; i++)
            {
                seen += _histogram[i];
                if (seen >= rank) return (i + 1) * BinSeconds;
            }
            return Bins * BinSeconds;
        }

        public string Describe(string prefix)
        {
            var fps = Seconds > 0 ? Frames / Seconds : 0;
            return string.Create(CultureInfo.InvariantCulture, $"{prefix}{Frames} frames, {fps:0.0} fps, {DescribeTimes()}");
        }

        public string DescribeTimes() =>
            string.Create(CultureInfo.InvariantCulture, $"mean {Mean * 1000:0.00} ms, p99 {Percentile(0.99) * 1000:0.00} ms");

        public void Reset()
        {
            Array.Clear(_histogram);
            Frames = 0;
            Seconds = 0;
        }
    }
}
