using BenchmarkDotNet.Running;
using Downtown.Bench.Frame;

// `dotnet run -c Release --project bench/Downtown.Bench -- frame` runs the whole-frame benchmark (under
// xvfb-run for its windowed half), `-- growth` its growth rows alone, `-- windowed [--rounds N]` its windowed rows
// alone; any other arguments go to BenchmarkDotNet.
if (args is ["frame", ..]) return FrameBenchmark.Run(args[1..]);
// The frame benchmark starts itself again in this mode to run the desktop program's loop with a cold JIT.
if (args is [HostLoopRun.Mode, var scene]) return HostLoopRun.Run(scene);
if (args is ["windowed", ..]) return FrameBenchmark.RunWindowed(args[1..]);
if (args is ["growth"])
{
    FrameBenchmark.Print([.. GrowthTable.Measure()]);
    return 0;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
