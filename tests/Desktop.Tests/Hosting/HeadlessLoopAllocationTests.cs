using Downtown.Desktop.Cli;
using Downtown.Desktop.Hosting;
using Downtown.Game.Scenes;

namespace Downtown.Desktop.Tests.Hosting;

/// <summary>
/// The desktop program's own headless loop (downloads, input, script, world, audio, with the embedded content
/// server and the log file) allocates nothing once the city has settled. Counted on the loop's thread: the test
/// host's own threads allocate while a test runs, so the frame benchmark, in a process of its own, counts every thread.
/// It runs alone, after the others: the game's class-level instances it leaves behind must meet no other in-process host.
/// </summary>
[Collection(AfterTheOthers)]
public sealed class HeadlessLoopAllocationTests
{
    public const string AfterTheOthers = "after the others";

    [Fact]
    public void A_settled_frame_of_the_real_headless_loop_allocates_nothing()
    {
        using var data = new TempFolder();
        var options = new LaunchOptions { DataDirectory = data.Path, Headless = true, Scene = GameScenes.Game };
        using var runner = HeadlessRunner.Start(options, GameScenes.CreateBuildList());
        // Past the rewarded preloader's first reload (10 s) and long enough for the city's lists to reach their size.
        for (var i = 0; i < 900; i++) runner.StepFrame();

        // Ten seconds: two more of the preloader's 5 s reloads fall inside.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) runner.StepFrame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(GameScenes.Game, runner.Host.World.Scenes.ActiveSceneName);
        Assert.Equal(0, allocated);
    }
}

[CollectionDefinition(HeadlessLoopAllocationTests.AfterTheOthers, DisableParallelization = true)]
public sealed class AfterTheOthersCollection;
