/*
 * Checks the loading screen, which fills a bar at a set pace while the target scene loads and lets
 * that scene take over only when the bar is full, and the cover panel that removes itself after a
 * time. WithLoading builds a menu, the loading screen and a target; SecondsUntilItLeaves loads the
 * screen and measures game time until another scene is active. The remaining tests cover odd
 * paces, targets that fail to load, and a pause or an ad's hold on the clock when the screen
 * starts.
 */
using Downtown.Engine.Scene;
using Downtown.Engine.Time;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;
using Downtown.Game.Menus;
using Downtown.Game.Scenes;

namespace Downtown.Game.Tests.Menus;

public sealed class LoadingTests
{
    private const string Target = "Target";
    /// <summary>
    /// The bounds below are given in frames of this length, so it has to match the step of the test
    /// world.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>A main menu stand-in, the real loading screen aimed at <paramref name="target"/>, and the target scene.</summary>
    private static MenuTestWorld WithLoading(float fillSpeed, string target = Target, Action<SceneBuild>? buildTarget = null) => new(
    [
        new SceneDefinition("Menu", 0, _ => { }),
        new SceneDefinition(GameScenes.Loading, 1, build => LoadingScene.AddTo(build, target, fillSpeed)),
        new SceneDefinition(Target, 2, buildTarget ?? (build => build.Create("Arrived"))),
    ]);

    private static Image Bar(MenuTestWorld test) => test.World.FindObjectOfType<Loading>()!.imgLoadingFill!;

    /// <summary>Game seconds from the load of the loading screen until another scene is active.</summary>
    private static double SecondsUntilItLeaves(MenuTestWorld test, out float fillWhenLeft)
    {
        test.World.Scenes.Load(GameScenes.Loading);
        // Fetched while the loading scene is still active; after the switch a search would no
        // longer find it, but its last fill can still be read.
        var bar = Bar(test);
        var start = test.Clock.Time;
        // 3600 frames are 60 s, well above the 9.9 s that the slowest pace here needs.
        Assert.True(test.Frames.RunUntil(() => test.World.Scenes.ActiveSceneName != GameScenes.Loading, maxFrames: 60 * 60));
        fillWhenLeft = bar.FillAmount;
        return test.Clock.Time - start;
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(100f)]
    public void The_bar_fills_at_its_pace_and_the_target_takes_over_only_once_it_is_full(float fillSpeed)
    {
        using var test = WithLoading(fillSpeed);

        var seconds = SecondsUntilItLeaves(test, out var fillWhenLeft);

        // Full past 0.99, then one more frame to set it to 1 and release the held load.
        var full = Math.Max(0.99 / fillSpeed, 2 * Frame);
        // At 0.1 per second the bar needs 9.9 s and at 0.5 it needs 1.98 s. At 100 the division
        // gives under 0.01 s, so the floor of two frames applies.
        Assert.InRange(seconds, full, full + 3 * Frame);
        Assert.Equal(1f, fillWhenLeft);
        Assert.Equal(Target, test.World.Scenes.ActiveSceneName);
        Assert.NotNull(test.World.Find("Arrived"));
    }

    [Fact]
    public void Entering_from_a_paused_game_still_fills_the_bar()
    {
        using var test = WithLoading(0.5f);
        // The measured time is game time, so the bar can fill only if the loading screen drops
        // this request.
        test.Clock.Scale.Request(GameManager.PauseRequest, GameClock.PausedScale);

        var seconds = SecondsUntilItLeaves(test, out _);

        Assert.Equal(1f, test.Clock.TimeScale);
        // 0.99 / 0.5 = 1.98 s, the same as without a pause.
        Assert.InRange(seconds, 1.9, 2.1);
    }

    [Fact]
    public void A_fill_that_passes_0_99_is_set_to_1_and_releases_the_load_on_the_next_frame()
    {
        using var test = WithLoading(0.35f);
        test.World.Scenes.Load(GameScenes.Loading);
        // A few frames first, so the load has begun and its handle exists.
        test.Frames.Frames(3);
        var loading = test.World.FindObjectOfType<Loading>()!;
        var bar = loading.imgLoadingFill!;
        // One frame adds 0.35 / 60, about 0.0058, giving about 0.9928: past the threshold but not
        // yet 1.
        bar.FillAmount = 0.987f;

        test.Frames.Frame();
        Assert.InRange(bar.FillAmount, 0.99f, 0.995f);
        // Passing 0.99 does not release the load in that same frame; the next one sets the fill to
        // 1 and does.
        Assert.False(loading.async!.AllowActivation);
        Assert.Equal(GameScenes.Loading, test.World.Scenes.ActiveSceneName);

        test.Frames.Frame();
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(Target, test.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Without_a_bar_the_target_loads_at_once()
    {
        using var test = new MenuTestWorld(
        [
            new SceneDefinition("Menu", 0, _ => { }),
            new SceneDefinition(GameScenes.Loading, 1, build => build.Create("Loading").AddComponent(new Loading { sceneName = Target })),
            new SceneDefinition(Target, 2, _ => { }),
        ]);
        test.World.Scenes.Load(1);

        test.Frames.Frame();

        Assert.Equal(Target, test.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Two ways to fail: a name missing from the build list, and a listed scene whose builder
    /// throws.
    /// </summary>
    public static TheoryData<string, bool> Unloadable => new()
    {
        { "Nowhere", false },
        { Target, true },
    };

    [Theory]
    [MemberData(nameof(Unloadable))]
    public void A_target_that_cannot_be_loaded_leads_back_to_the_main_menu(string target, bool builderFails)
    {
        // Left null, WithLoading uses its working builder, so in the first case the name alone is
        // at fault.
        Action<SceneBuild>? build = null;
        if (builderFails) build = _ => throw new InvalidOperationException("broken");
        using var test = WithLoading(0.5f, target, build);

        var seconds = SecondsUntilItLeaves(test, out _);

        Assert.Equal("Menu", test.World.Scenes.ActiveSceneName);
        Assert.Contains(test.LogTexts, t => t.StartsWith($"Loading: scene '{target}'") && t.EndsWith("back to the main menu"));
        // The bar at 0.5 is full after about 2 s, so the way back to the menu may take hardly
        // longer than a normal load.
        Assert.True(seconds < 2.5);
    }

    /// <summary>
    /// NaN needs its own case because comparisons such as NaN &lt;= 0 are false, so a plain range
    /// check lets it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_pace_that_cannot_fill_the_bar_falls_back_to_the_default(float fillSpeed)
    {
        using var test = WithLoading(fillSpeed);

        var seconds = SecondsUntilItLeaves(test, out _);

        Assert.InRange(seconds, 0.99 / Loading.DefaultFillSpeed, 0.99 / Loading.DefaultFillSpeed + 3 * Frame);
        Assert.Contains(test.LogTexts, t => t.StartsWith("Loading: fill speed"));
    }

    [Fact]
    public void The_cover_panel_resets_the_time_scale_and_goes_7_seconds_after_its_scene_started()
    {
        using var test = new MenuTestWorld([new SceneDefinition("Cover", 0, build => build.Create("Cover").AddComponent<loadingPanel>())]);
        test.Clock.Scale.Request(GameManager.PauseRequest, GameClock.PausedScale);
        test.World.Scenes.Load(0);

        test.Frames.Frame();
        Assert.Equal(1f, test.Clock.TimeScale);
        // With the first frame this makes about 6.92 s, just short of 7; the 0.15 s below brings
        // it to about 7.07.
        test.Frames.Advance(6.9f);
        Assert.NotNull(test.World.Find("Cover"));
        test.Frames.Advance(0.15f);

        Assert.Null(test.World.Find("Cover"));
    }

    [Theory]
    [InlineData(GameScenes.Loading)]
    [InlineData("Cover")]
    public void A_loading_screen_started_under_a_full_screen_ad_drops_the_pause_but_keeps_the_ads_hold(string scene)
    {
        using var test = new MenuTestWorld(
        [
            new SceneDefinition(GameScenes.Loading, 0, build => LoadingScene.AddTo(build, Target, 0.5f)),
            new SceneDefinition("Cover", 1, build => build.Create("Cover").AddComponent<loadingPanel>()),
            new SceneDefinition(Target, 2, build => build.Create("Arrived")),
        ]);
        test.Clock.Scale.Request(GameManager.PauseRequest, GameClock.PausedScale);
        // A hold is separate from the pause request: it keeps the scale at 0 even after that
        // request is dropped.
        test.Clock.Scale.Hold("ad", 0f);

        test.World.Scenes.Load(scene);
        test.Frames.Frames(2);
        Assert.Equal(0f, test.Clock.TimeScale);

        test.Clock.Scale.ReleaseHold("ad");
        // A scale of 1 straight after the release shows the pause was already gone and had only
        // been masked by the hold.
        Assert.Equal(1f, test.Clock.TimeScale);
    }
}
