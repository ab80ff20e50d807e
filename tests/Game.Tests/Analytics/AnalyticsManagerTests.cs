/*
 * Follows the analytics manager from its dependency check to the first event it records. The check
 * answers some frames after the manager is spawned; success enables collection and writes a login
 * event, while failure leaves the manager uninitialised and later events are dropped. The tests
 * look at the manager's state, the log and the events file, mostly through AnalyticsTestScene.
 */
using Downtown.Engine.Scene;
using Downtown.Game.Analytics;
using Downtown.Platform.Analytics;

namespace Downtown.Game.Tests.Analytics;

public sealed class AnalyticsManagerTests
{
    [Fact]
    public void The_check_answers_on_a_later_frame_then_collection_starts_with_a_login()
    {
        using var test = new GameTestWorld();
        var manager = AnalyticsTestScene.AddManager(test);
        test.Step();
        // One frame is too early for the answer, so the status still holds its starting value,
        // UnavailableOther, which here does not mean a failed check.
        Assert.False(manager.IsFirebaseInitialized());
        Assert.Equal(DependencyStatus.UnavailableOther, manager.dependencyStatus);

        AnalyticsTestScene.WaitUntilReady(test, manager);

        Assert.Equal(DependencyStatus.Available, manager.dependencyStatus);
        Assert.True(manager.Service.CollectionEnabled);
        Assert.Equal(["login"], AnalyticsTestScene.EventNames(test));
    }

    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "Enabling data collection.", "Logging a login event." })]
    public void Progress_messages_follow_the_debug_flag(bool debugLogs, string[] expected)
    {
        // Both cases end in a successful check; the flag changes only what is logged, and without
        // it the log stays empty.
        using var test = new GameTestWorld();
        var manager = AnalyticsTestScene.AddManager(test, debugLogs);

        AnalyticsTestScene.WaitUntilReady(test, manager);

        Assert.Equal(expected, test.LogTexts.ToArray());
    }

    [Fact]
    public void A_failed_check_logs_one_error_and_every_event_of_the_run_is_dropped()
    {
        using var test = new GameTestWorld();
        var manager = AnalyticsTestScene.AddManager(test, debugLogs: true, answer: DependencyStatus.UnavailableOther);
        // Ten frames give the check time to answer, so the events below are sent after the failure
        // and not while the answer is pending.
        test.Step(10);

        TarvoAnalytics.LogGameStart();
        TarvoAnalytics.LogLevelFail("PlayerDied");

        Assert.False(manager.firebaseInitialized);
        // Debug logging is on, yet the error is the only line: the progress messages belong to the
        // successful path.
        var line = Assert.Single(test.LogLines);
        Assert.EndsWith(" ERROR Could not resolve all Firebase dependencies: UnavailableOther", line);
        Assert.Empty(AnalyticsTestScene.ReadEvents(test));
    }

    [Fact]
    public void Loading_the_first_scene_again_keeps_one_manager_and_one_check()
    {
        // The manager is part of scene 0, so loading that scene a second time builds another one,
        // which has to give way to the instance already held in ins.
        SceneDefinition[] buildList =
        [
            new("MainMenu", 0, build => AnalyticsSetup.AddTo(build)),
            new("Game", 1, _ => { }),
        ];
        using var test = new GameTestWorld(buildList);
        test.World.Scenes.Load(0);
        test.Step(5);
        var first = AnalyticsManager.ins;

        test.World.Scenes.Load(1);
        test.Step();
        test.World.Scenes.Load(0);
        test.Step(5);

        Assert.Same(first, AnalyticsManager.ins);
        Assert.Single(test.World.FindObjectsOfType<AnalyticsManager>());
        // A second check would also bring a second login, so the request count and the event list
        // guard the same rule from two sides.
        Assert.Equal(1, test.World.System<AnalyticsService>().ChecksRequested);
        Assert.Equal(["login"], AnalyticsTestScene.EventNames(test));
    }

    [Fact]
    public void Reset_forgets_the_recorded_events()
    {
        using var test = new GameTestWorld();
        var manager = AnalyticsTestScene.AddManager(test);
        AnalyticsTestScene.WaitUntilReady(test, manager);

        manager.ResetAnalyticsData();

        // ReadEvents returns an empty list for a missing file as well as an empty one, so either
        // way of clearing passes.
        Assert.Empty(AnalyticsTestScene.ReadEvents(test));
        Assert.Null(manager.Service.CurrentScreen);
    }
}
