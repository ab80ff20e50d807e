/*
 * Checks which lines the static TarvoAnalytics calls write to the events file, and when. The calls
 * take no service argument, so the outcome depends on the state of the world's manager: without
 * one, or before it is ready, a call writes nothing and is not sent later. Some tests call the
 * methods directly, others let a mission scene trigger them.
 */
using Downtown.Game.Analytics;
using Downtown.Game.Tests.Gameplay;

namespace Downtown.Game.Tests.Analytics;

public sealed class TarvoAnalyticsTests
{
    [Fact]
    public void A_game_scene_that_starts_before_the_service_is_ready_sends_nothing_until_it_is()
    {
        using var test = new GameTestWorld();
        var manager = AnalyticsTestScene.AddManager(test);
        // The scene starts while the check is still pending, so its screen and start events are
        // lost; they are missing from the list below even after the service becomes ready.
        var scene = new MissionFixture(test);
        test.Step();

        AnalyticsTestScene.WaitUntilReady(test, manager);
        // Ending the mission this way records level_fail, with the reason PlayerDied in the
        // level_name parameter.
        scene.Manager.CancelKeepPlaying();

        var events = AnalyticsTestScene.ReadEvents(test);
        Assert.Equal(["login", "level_fail"], events.Select(e => e.GetProperty("event").GetString()));
        Assert.Equal("PlayerDied", events[1].GetProperty("params").GetProperty("level_name").GetString());
        Assert.Null(manager.Service.CurrentScreen);
    }

    [Fact]
    public void A_game_scene_after_start_up_reports_its_screen_and_start()
    {
        using var test = new GameTestWorld();
        var manager = AnalyticsTestScene.AddManager(test);
        AnalyticsTestScene.WaitUntilReady(test, manager);

        // Here the service is ready before the scene is created, so the same start-up now leaves
        // both of its events after the login.
        _ = new MissionFixture(test);
        test.Step();

        Assert.Equal(["login", "screen_view", "game_start"], AnalyticsTestScene.EventNames(test));
        Assert.Equal("game", manager.Service.CurrentScreen);
    }

    [Fact]
    public void Every_line_is_one_object_with_time_event_and_typed_params()
    {
        using var test = new GameTestWorld();
        var manager = AnalyticsTestScene.AddManager(test);
        AnalyticsTestScene.WaitUntilReady(test, manager);

        TarvoAnalytics.LogLevelStart("mission1");
        // The negative time must come through unchanged, and hintUsed leaves no parameter: only
        // three names are expected for this event.
        TarvoAnalytics.LogLevelSuccess("mission2", 3, -7, hintUsed: true);
        TarvoAnalytics.LogRemoveAdButton();

        var events = AnalyticsTestScene.ReadEvents(test);
        Assert.All(events, e => Assert.Equal(["t", "event", "params"], e.EnumerateObject().Select(p => p.Name)));
        // Index 0 is the login written at start-up, so the three calls above are found at 1 to 3.
        Assert.Equal("level_start", events[1].GetProperty("event").GetString());
        Assert.Equal("mission1", events[1].GetProperty("params").GetProperty("level_name").GetString());
        var success = events[2].GetProperty("params");
        Assert.Equal(["level_name", "number_of_attempts", "elapsed_time_sec"], success.EnumerateObject().Select(p => p.Name));
        // GetInt64 throws on a JSON string, so this also proves that the value was written as a
        // number.
        Assert.Equal(3L, success.GetProperty("number_of_attempts").GetInt64());
        Assert.Equal(-7L, success.GetProperty("elapsed_time_sec").GetInt64());
        Assert.Equal("remove_ads", events[3].GetProperty("event").GetString());
        Assert.Empty(events[3].GetProperty("params").EnumerateObject());
        // No frame is stepped after the calls, so the clock still shows the time of the event; the
        // two are compared to three decimals.
        Assert.Equal(test.Clock.Time, events[3].GetProperty("t").GetDouble(), 3);
    }

    [Fact]
    public void With_no_manager_every_operation_is_a_silent_no_op()
    {
        using var test = new GameTestWorld();

        TarvoAnalytics.LogGameStart();
        TarvoAnalytics.SetScreenName("main");
        TarvoAnalytics.LogLevelFail("PlayerDied", 1, 2, hintUsed: false);

        Assert.Empty(AnalyticsTestScene.ReadEvents(test));
        Assert.Empty(test.LogLines);
    }
}
