/*
 * Loads the main menu in a test world and checks its sliders, coin label, link buttons, Exit, Play
 * and clock speed. OpenMenu builds the world from the game's build list, loads scene 0 and runs
 * one frame. Two tests build their own world, because one needs a scene without music and the
 * other a pause requested before the load. Tests act through slider values, button labels or the
 * stored balance, and run a further frame where the result needs one.
 */
using Downtown.Engine.Audio;
using Downtown.Engine.Scene;
using Downtown.Engine.Time;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;
using Downtown.Game.Menus;
using Downtown.Game.Scenes;
using Downtown.Game.Store;
using Downtown.Game.Tests.Scenes;
using Downtown.Platform.Sound;

namespace Downtown.Game.Tests.Menus;

public sealed class MainMenuTests
{
    /// <summary>The game's build list over a small city, scene 0 loaded and its first frame run.</summary>
    private static MenuTestWorld OpenMenu(Action<GameSettings>? before = null)
    {
        var test = new MenuTestWorld(GameScenes.CreateBuildList(SceneWorld.SmallCity(21)));
        // The settings are changed before scene 0 loads, because the sliders take their starting
        // values from them as the menu starts.
        before?.Invoke(GameSettings.Load(GameSettings.ResourceName));
        test.World.Scenes.Load(0);
        test.Frames.Frame();
        return test;
    }

    private static MainMenu Menu(MenuTestWorld test) => test.World.FindObjectOfType<MainMenu>()!;

    [Fact]
    public void The_sliders_start_from_the_settings_asset_and_write_it_back_heard_at_once()
    {
        using var test = OpenMenu(s => { s.MusicVolume = 0.4f; s.SFXVolume = 0.6f; });
        var menu = Menu(test);
        var player = test.World.FindObjectOfType<SoundPlayer>()!;
        Assert.Equal(0.4f, menu.musicSlider!.Value);
        Assert.Equal(0.6f, menu.soundSlider!.Value);

        menu.musicSlider.Value = 0.25f;
        menu.soundSlider.Value = 0.1f;
        test.Frames.Frame();

        // Loaded again by name, so the check covers what other code would read and not just the
        // slider.
        var settings = GameSettings.Load(GameSettings.ResourceName);
        Assert.Equal(0.25f, settings.MusicVolume);
        Assert.Equal(0.1f, settings.SFXVolume);
        // The music volume is a product, so 0.25 scales the first entry's own volume; the effects
        // source takes the slider's 0.1 as it is.
        Assert.Equal(player.sounds[0].volume * 0.25f, player.MusicSource!.Volume, 5);
        Assert.Equal(0.1f, player.EffectsSource.Volume, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_music_plays_at_the_first_sound_entry_volume_times_the_music_slider(float value)
    {
        using var test = OpenMenu();
        var player = test.World.FindObjectOfType<SoundPlayer>()!;

        Menu(test).musicSlider!.Value = value;
        // Called directly, so the volume is applied without waiting for a frame.
        Menu(test).ChangeMusisVolume();

        Assert.Equal(player.sounds[0].volume * value, test.World.Find("Music")!.GetComponent<AudioSource>()!.Volume, 5);
    }

    [Fact]
    public void Without_a_Music_object_the_music_slider_only_stores_its_value()
    {
        // A scene with just a slider and the menu, so the volume handler finds no object to play
        // through.
        using var test = new MenuTestWorld([new SceneDefinition("Menu", 0, build =>
        {
            var slider = build.Create("musicSlider").AddComponent(new Slider());
            var menu = build.Create("MainMenu").AddComponent(new MainMenu { musicSlider = slider });
            // The listener is wired by hand here, since this scene is not built by the game's own
            // menu code.
            slider.OnValueChanged.AddListener(_ => menu.ChangeMusisVolume());
        })]);
        test.World.Scenes.Load(0);
        test.Frames.Frame();

        test.World.FindObjectOfType<Slider>()!.Value = 0.3f;
        test.Frames.Frame();

        Assert.Equal(0.3f, GameSettings.Load(GameSettings.ResourceName).MusicVolume);
        // The missing object must not show up as a logged error either.
        Assert.Empty(test.Errors);
    }

    [Fact]
    public void The_coin_label_follows_the_balance_from_the_starting_coins_on()
    {
        using var test = OpenMenu();
        Assert.Equal(ShowroomCatalog.StartingCoins.ToString(), Menu(test).txtCoins!.Content);

        // The balance is changed behind the menu's back; the label has to pick it up in the next
        // frame.
        test.Funds.Set(GlobalValue.Coins, 1234);
        test.Frames.Frame();

        Assert.Equal("1234", Menu(test).txtCoins!.Content);
    }

    /// <summary>
    /// A null second value means that no click line is checked for that button.
    /// </summary>
    [Theory]
    [InlineData("More games", "More Button Clicked", "Opening URL market://search?q=pub:Downtown")]
    [InlineData("Privacy", null, "Opening URL https://downtown.example.com/privacy")]
    [InlineData("Rate", "Rate Button Clicked", "Opening URL market://details?id=com.downtown.game")]
    public void The_link_buttons_click_log_and_open_their_address(string label, string? logged, string opened)
    {
        using var test = OpenMenu();
        // Recording starts before the click, because effects played earlier are not in the list.
        var sounds = test.RecordSounds();

        test.Click(label);

        Assert.Equal(["ButtonSound"], sounds);
        if (logged != null) Assert.Contains(logged, test.LogTexts);
        Assert.Contains(opened, test.LogTexts);
    }

    [Fact]
    public void Exit_quits_and_Play_goes_on_to_the_showroom()
    {
        using (var test = OpenMenu())
        {
            test.Click("Exit");
            Assert.True(test.Application.QuitRequested);
        }
        // Play gets a fresh world, as the first one has already been asked to quit.
        using (var test = OpenMenu())
        {
            test.Click("Play");
            test.Frames.Frame();
            Assert.Equal(GameScenes.Showroom, test.World.Scenes.ActiveSceneName);
        }
    }

    [Fact]
    public void Coming_home_from_a_paused_game_runs_the_menu_at_normal_speed()
    {
        using var test = new MenuTestWorld(GameScenes.CreateBuildList(SceneWorld.SmallCity(21)));
        // The pause request is left in place before the menu loads, as when the player leaves a
        // paused game, so loading the menu has to lift it.
        test.Clock.Scale.Request(GameManager.PauseRequest, GameClock.PausedScale);

        test.World.Scenes.Load(0);
        test.Frames.Frame();

        Assert.Equal(1f, test.Clock.TimeScale);
    }
}
