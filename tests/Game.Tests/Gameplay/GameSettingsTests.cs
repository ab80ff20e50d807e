/*
 * Checks that `GameSettings.Load` hands out one shared object per name and falls back to defaults
 * when the asset is missing, with `GameplayStatics.ResetForTests` standing for a new launch.
 */
using Downtown.Engine.Logging;
using Downtown.Game.Gameplay;

namespace Downtown.Game.Tests.Gameplay;

public sealed class GameSettingsTests
{
    [Fact]
    public void The_asset_is_one_shared_object_whose_changes_last_until_the_next_launch()
    {
        GameplayStatics.ResetForTests();
        var menu = GameSettings.Load("GameSettings");
        menu.MusicVolume = 0.2f;

        Assert.Same(menu, GameSettings.Load("GameSettings"));
        Assert.Equal(0.2f, GameSettings.Load("GameSettings").MusicVolume);

        GameplayStatics.ResetForTests();
        var relaunched = GameSettings.Load("GameSettings");
        // The 0.2 set above lived only in the shared object, so after the reset the music volume
        // is back at 0.7.
        Assert.Equal((1f, 60, false, 0.7f, 0.9f), (relaunched.timeScale, relaunched.framerate, relaunched.showFPSCounter, relaunched.MusicVolume, relaunched.SFXVolume));
    }

    [Fact]
    public void A_missing_asset_gives_the_defaults_and_one_log_line()
    {
        GameplayStatics.ResetForTests();
        var lines = new List<string>();
        var log = GameLog.Detached();
        log.AttachListener(lines.Add);

        var settings = GameSettings.Load("NoSuchSettings", log);
        GameSettings.Load("NoSuchSettings", log);

        Assert.Equal(0.9f, settings.SFXVolume);
        // Two loads give one line, so the missing name is remembered and not reported again.
        Assert.Single(lines);
        Assert.Contains("NoSuchSettings", lines[0]);
        // Clears the remembered settings so that they do not reach the next test.
        GameplayStatics.ResetForTests();
    }
}
