/*
 * Feeds FrameStats made-up frame times in seconds and checks the whole run's count, mean and 99th
 * percentile, and that TakeRecentLine empties only the recent window.
 */
using Downtown.Desktop.Hosting;

namespace Downtown.Desktop.Tests;

/// <summary>The mean and the 99th percentile that <c>--stats</c> reports.</summary>
public sealed class FrameStatsTests
{
    [Fact]
    public void The_99th_percentile_sees_the_slowest_frame_in_a_hundred()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 98; i++) stats.Record(0.016);
        stats.Record(0.030);
        stats.Record(0.050);

        var (mean, p99, frames) = stats.WholeRun;

        Assert.Equal(100, frames);
        Assert.Equal((98 * 0.016 + 0.030 + 0.050) / 100, mean, 9);
        // Sorted, the 99th value is 0.030 and the 100th 0.050. Interpolating at index 0.99 × 99 =
        // 98.01 gives 0.0302, so the range admits either method.
        Assert.InRange(p99, 0.030, 0.0302);
    }

    [Fact]
    public void The_recent_window_starts_again_after_each_report_while_the_whole_run_keeps_counting()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 300; i++) stats.Record(1.0 / 60);

        var line = stats.TakeRecentLine();
        stats.Record(0.020);

        Assert.Contains("300 frames, 60.0 fps, mean 16.67 ms", line);
        Assert.Equal(0.020, stats.RecentSeconds, 9);
        Assert.Equal(301, stats.WholeRun.Frames);
    }
}
