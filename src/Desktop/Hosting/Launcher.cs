using Downtown.Desktop.Cli;
using Downtown.Engine.Scene;
using Downtown.Game.Scenes;

namespace Downtown.Desktop.Hosting;

/// <summary>From the command line to an exit code: parse and check every option, then run headless or windowed.</summary>
internal static class Launcher
{
    /// <summary>Exit code when the run stopped on a fault of its own.</summary>
    public const int Failure = 1;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var buildList = GameScenes.CreateBuildList();
        var parser = new LaunchOptionsParser([.. buildList.Select(static s => s.Name)]);
        var options = parser.Parse(args, output, error, out var exitCode);
        if (options == null) return exitCode;
        buildList = GameScenes.CreateBuildList(enemies: options.Enemies, traffic: options.Traffic, pedestrians: options.Pedestrians);
        try
        {
            return Play(options, buildList);
        }
        catch (HostStartException unusable)
        {
            error.WriteLine(unusable.Message);
            return LaunchOptionsParser.UsageError;
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            // The frame loop keeps component faults to itself; this is the host's own failure.
            error.WriteLine($"Downtown stopped: {failure.GetType().Name}: {failure.Message}");
            return Failure;
        }
    }

    private static int Play(LaunchOptions options, IReadOnlyList<SceneDefinition> buildList)
    {
        OutputFiles.Check(options);
        return options.Headless ? HeadlessRunner.Run(options, buildList) : WindowRunner.Run(options, buildList);
    }
}
