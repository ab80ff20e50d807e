using System.Globalization;
using Downtown.Engine.App;
using Downtown.Engine.Logging;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;
using Downtown.Platform.Sound;

namespace Downtown.Game.Menus;

/// <summary>
/// The main menu: the coin balance, the music and effects sliders over the settings asset, and the buttons to
/// play, see the maker's other games, read the privacy policy, rate the game and quit. The scene builder binds
/// the sliders and buttons to these operations.
/// </summary>
public sealed class MainMenu : Behaviour
{
    /// <summary>Music volume, 0 to 1.</summary>
    public Slider? musicSlider;

    /// <summary>Sound-effect volume, 0 to 1.</summary>
    public Slider? soundSlider;

    public Text? txtCoins;

    /// <summary>The settings asset, loaded at creation.</summary>
    public GameSettings? settings;

    /// <summary>The maker's developer page in the application store.</summary>
    public string developerPageUrl = MenuLinks.DeveloperPage;

    /// <summary>The privacy-policy web page.</summary>
    public string privacyPolicyUrl = MenuLinks.PrivacyPolicy;

    private SoundPlayer? _sound;
    private int _shownCoins = int.MinValue;

    /// <summary>Stores the music slider's value in the asset and applies it to the "Music" object at once.</summary>
    public void ChangeMusisVolume()
    {
        if (musicSlider == null) return;
        VolumeControl.SetMusic(World, settings, musicSlider.Value);
    }

    /// <summary>Stores the effects slider's value in the asset; the sound player applies it from the next frame.</summary>
    public void ChangeSoundVolume()
    {
        if (soundSlider == null) return;
        VolumeControl.SetEffects(settings, soundSlider.Value);
    }

    public void ButtonSound() => MenuSound.Click(World, ref _sound);

    /// <summary>Loads the scene that follows this one in the build list.</summary>
    public void PlayGame()
    {
        ButtonSound();
        SceneFlow.LoadNext(World);
    }

    /// <summary>Opens the maker's page in the store.</summary>
    public void More()
    {
        ButtonSound();
        Log.Info("More Button Clicked");
        Open(developerPageUrl);
    }

    /// <summary>Opens the privacy-policy page.</summary>
    public void policy()
    {
        ButtonSound();
        Open(privacyPolicyUrl);
    }

    /// <summary>Opens the game's own page in the store.</summary>
    public void Rate()
    {
        ButtonSound();
        Log.Info("Rate Button Clicked");
        if (ApplicationOrNull() is { } application) Open(MenuLinks.MarketLinkPrefix + application.PackageId);
    }

    public void Exit()
    {
        ButtonSound();
        ApplicationOrNull()?.Quit();
    }

    /// <summary>Sets both sliders from the asset without calling their operations: after the volumes changed elsewhere (the settings screen).</summary>
    public void RefreshSliders()
    {
        if (settings == null) return;
        musicSlider?.SetValueWithoutNotify(settings.MusicVolume);
        soundSlider?.SetValueWithoutNotify(settings.SFXVolume);
    }

    protected override void OnCreated()
    {
        settings = GameSettings.Load(GameSettings.ResourceName, Log);
        Log.Info($"Settings asset {GameSettings.ResourceName}: music {Format(settings.MusicVolume)}, effects {Format(settings.SFXVolume)}");
        RefreshSliders();
    }

    // A game left while paused (Home from the pause screen) would leave the menus crawling at the pause's time scale.
    protected override void OnStarted() => Clock.Scale.ResetScene();

    protected override void OnFrame()
    {
        var coins = GlobalValue.CurrentAmount;
        if (txtCoins == null || coins == _shownCoins) return;
        _shownCoins = coins;
        txtCoins.Content = coins.ToString(CultureInfo.InvariantCulture);
    }

    // Links go through the application, which opens only web and store addresses; a world without one only logs.
    private void Open(string url) => ApplicationOrNull()?.OpenUrl(url);

    private Application? ApplicationOrNull()
    {
        try
        {
            return World.Services.Application;
        }
        catch (InvalidOperationException)
        {
            Log.Once("main-menu-no-application", LogLevel.Error, "Main menu: this world has no application service; links and quitting are not available");
            return null;
        }
    }

    private static string Format(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
