/*
 * Checks how GameSettings.Load shares and defaults its object, and how a LevelInitializer passes
 * the time scale on to the clock. Load returns the same object until class-level state is reset,
 * so one caller's change is seen by the next, and ResetForTests plays the part of a new launch.
 * The first two tests use no GameTestWorld and therefore have to reset that state themselves.
 */
using Downtown.Engine.Logging;
using Downtown.Engine.Scene;
using Downtown.Engine.Time;
using Downtown.Game.Gameplay;

namespace Downtown.Game.Tests.Gameplay;

public sealed class GameSettingsTests
{
    [Fact]
    public void The_asset_is_one_shared_object_whose_changes_last_until_the_next_launch()
    {
        GameplayTestReset.ResetForTests();
        var menu = GameSettings.Load("GameSettings");
        menu.MusicVolume = 0.2f;

        Assert.Same(menu, GameSettings.Load("GameSettings"));
        Assert.Equal(0.2f, GameSettings.Load("GameSettings").MusicVolume);

        GameplayTestReset.ResetForTests();
        var relaunched = GameSettings.Load("GameSettings");
        Assert.Equal((1f, 60, false, 0.7f, 0.9f), (relaunched.timeScale, relaunched.framerate, relaunched.showFPSCounter, relaunched.MusicVolume, relaunched.SFXVolume));
    }

    [Fact]
    public void A_missing_asset_gives_the_defaults_and_one_log_line()
    {
        GameplayTestReset.ResetForTests();
        var lines = new List<string>();
        var log = GameLog.Detached();
        log.AttachListener(lines.Add);

        var settings = GameSettings.Load("NoSuchSettings", log);
        // The repeated load must stay silent: one line is expected for both calls.
        GameSettings.Load("NoSuchSettings", log);

        Assert.Equal(0.9f, settings.SFXVolume);
        Assert.Single(lines);
        Assert.Contains("NoSuchSettings", lines[0]);
        GameplayTestReset.ResetForTests();
    }

    [Theory]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0f, 1f, true)]
    [InlineData(-2f, 1f, true)]
    [InlineData(float.NaN, 1f, true)]
    [InlineData(float.PositiveInfinity, 1f, true)]
    public void A_level_starts_at_the_settings_time_scale_and_one_that_cannot_be_played_falls_back_to_1(float timeScale, float expected, bool logged)
    {
        using var test = new GameTestWorld();
        // A pause left standing would hold the clock at the paused scale, so reading exactly 0.5
        // or 1 below shows it no longer counts.
        test.Clock.Scale.Request("pause", GameClock.PausedScale);

        // No step follows, so the scale has to be applied while the component is being added.
        test.Spawn(new GameObject("LevelInitializer")).AddComponent(new LevelInitializer { settings = new GameSettings { timeScale = timeScale } });

        Assert.Equal(expected, test.Clock.TimeScale);
        Assert.Equal(logged, test.LogTexts.Any(t => t.StartsWith("LevelInitializer: time scale", StringComparison.Ordinal)));
    }
}
