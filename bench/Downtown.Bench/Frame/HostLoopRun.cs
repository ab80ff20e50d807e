using System.Diagnostics;
using System.Globalization;
using Downtown.Desktop.Cli;
using Downtown.Desktop.Hosting;
using Downtown.Game.Scenes;

namespace Downtown.Bench.Frame;

/// <summary>
/// The desktop program's own headless loop (<see cref="HeadlessRunner"/>: downloads, input, script, world,
/// audio, with the embedded content server and the log file) in one scene, run in a fresh process so the
/// JIT starts cold: the time of each of the first <see cref="CurveFrames"/> frames, then the bytes allocated on
/// every thread over <see cref="AllocationFrames"/> more. Prints one <c>key value</c> line per figure for
/// <see cref="HostLoopFrame"/> to read.
/// </summary>
internal static class HostLoopRun
{
    public const string Mode = "host-loop";

    public const int CurveFrames = 3000;
    public const int AllocationFrames = 6000;

    public static int Run(string scene)
    {
        var data = Directory.CreateTempSubdirectory("downtown-bench-loop-").FullName;
        try
        {
            var options = new LaunchOptions { DataDirectory = data, Headless = true, Scene = scene };
            var times = new double[CurveFrames];
            using (var runner = HeadlessRunner.Start(options, GameScenes.CreateBuildList()))
            {
                for (var i = 0; i < CurveFrames; i++)
                {
                    var frameStart = Stopwatch.GetTimestamp();
                    runner.StepFrame();
                    times[i] = Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
                    if (i == 0) Print("first-frame", WindowRunner.SinceProcessStart());
                }
                // A timestamp, not a Stopwatch: nothing of the benchmark's own is allocated inside the count.
                var before = GC.GetTotalAllocatedBytes(precise: true);
                var started = Stopwatch.GetTimestamp();
                for (var i = 0; i < AllocationFrames; i++) runner.StepFrame();
                var elapsed = Stopwatch.GetElapsedTime(started).TotalSeconds;
                var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
                Print("steady-mean", elapsed / AllocationFrames);
                Print("bytes-per-frame", allocated / (double)AllocationFrames);
                Print("bytes", allocated);
            }
            var curve = WarmUpCurve.Of(times);
            Print("curve-mean", curve.Mean);
            Print("curve-steady", curve.Steady);
            Print("warm-up-frames", curve.FramesToSteady);
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void Print(string key, double value) => Console.WriteLine($"{key} {value.ToString("R", CultureInfo.InvariantCulture)}");
}
