using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Ads.Triggers;
using Downtown.Game.CityLife;
using Downtown.Game.Gameplay;
using Downtown.Game.Menus;
using Downtown.Game.Menus.Settings;
using Downtown.Game.Promo;
using Downtown.Game.Scenes.City;
using Downtown.Game.Store;
using Downtown.Platform.Sound;

namespace Downtown.Game.Scenes;

/// <summary>
/// Scene 0: the persistent services, then the main menu over a slow flight around the city: the coin balance,
/// the music and effects sliders, Play, the settings screen, more games, privacy policy, rate and exit.
/// </summary>
public static class MainMenuScene
{
    public const string Title = "Downtown";

    public static MainMenuParts Build(SceneBuild build, CityParameters city)
    {
        // First, so the services of the whole run exist before anything of the menu.
        PersistentServices.AddTo(build);
        build.Create(nameof(NeverSleep)).AddComponent<NeverSleep>();
        StartingCoins(build.World);
        KeyMapReport.MissingFile(build.World);

        var map = CityBuilder.Build(build, city);
        MainMenuBackdrop.AddOrbitCamera(build, map.Layout);
        MainMenuBackdrop.AddFireworks(build, map.Layout);
        CityPopulation.AddCity(build, map.Layout, CityPopulationOptions.Backdrop);
        SceneKit.AddTitle(build, Title, new Vector2(0.5f, 0.2f));
        var settings = GameSettings.Load(GameSettings.ResourceName, build.World.Log);
        build.Add(SoundLibrary.CreatePlayer(settings, build.World.Log));

        var canvas = build.Create("MainMenuCanvas");
        WidgetKit.Canvas(canvas, sortingOrder: 1);
        var t = canvas.Transform;
        var menu = build.Create(nameof(MainMenu)).AddComponent(new MainMenu());

        WidgetKit.Text(t, "CoinsLabel", "Coins", WidgetKit.TopRight, new Vector2(100f, 40f), new Vector2(-150f, 20f), 24f, TextAlignment.Right);
        menu.txtCoins = WidgetKit.Text(t, "txtCoins", "0", WidgetKit.TopRight, new Vector2(120f, 40f), new Vector2(-24f, 20f), 28f, TextAlignment.Left);
        // The sound sliders sit on a card of their own under Play.
        WidgetKit.Place(WidgetKit.Panel(t, "SoundCard", new Vector2(520f, 104f), UiStyle.Card).GameObject, WidgetKit.Centre, new Vector2(520f, 104f), new Vector2(-35f, 117f));
        menu.musicSlider = MenuKit.Slider(t, "musicSlider", "Music", WidgetKit.Centre, new Vector2(60f, 95f));
        menu.soundSlider = MenuKit.Slider(t, "soundSlider", "Effects", WidgetKit.Centre, new Vector2(60f, 140f));

        // Wiring: widget                  operation
        menu.musicSlider.OnValueChanged.AddListener(_ => menu.ChangeMusisVolume());
        menu.soundSlider.OnValueChanged.AddListener(_ => menu.ChangeSoundVolume());
        var play = WidgetKit.Button(t, nameof(MainMenu.PlayGame), "Play", WidgetKit.Centre, new Vector2(0f, -5f), menu.PlayGame, new Vector2(300f, 80f), ButtonIcons.Play);
        play.Color = UiStyle.Primary;
        play.GameObject.AddComponent<FocusFirst>();
        var bottom = new Vector2(0.5f, 1f);
        var settingsScreen = SettingsScreen.AddTo(canvas, bottom, new Vector2(-430f, -70f), settings: settings);
        WidgetKit.Button(t, nameof(MainMenu.More), "More games", bottom, new Vector2(-215f, -70f), menu.More, new Vector2(200f, 56f), ButtonIcons.Grid);
        WidgetKit.Button(t, nameof(MainMenu.policy), "Privacy", bottom, new Vector2(0f, -70f), menu.policy, new Vector2(200f, 56f), ButtonIcons.Lock);
        WidgetKit.Button(t, nameof(MainMenu.Rate), "Rate", bottom, new Vector2(215f, -70f), menu.Rate, new Vector2(200f, 56f), ButtonIcons.Star);
        WidgetKit.Button(t, nameof(MainMenu.Exit), "Exit", bottom, new Vector2(430f, -70f), menu.Exit, new Vector2(200f, 56f), ButtonIcons.Close);
        settingsScreen.Menu.OnClosed.AddListener(menu.RefreshSliders);

        WidgetKit.Image(t, "ControlsBar", bottom, new Vector2(1280f, 54f), Vector2.Zero, MenuKit.Backdrop);
        var hint = WidgetKit.Text(t, "ControlsHint", "", bottom, new Vector2(1260f, 52f), new Vector2(0f, -4f), 15f);
        hint.GameObject.AddComponent<ControlsHint>();

        // Ads and promotion: the pop-up and banner with the menu, the icon at the left.
        AdTriggers.AddToMainMenu(canvas);
        PromoServices.AddIcon(t, new Vector2(0f, 0.5f), new Vector2(90f, 0f));
        return new MainMenuParts(menu, canvas, settingsScreen);
    }

    // The balance a new installation starts with; a saved balance, whatever it is, wins.
    private static void StartingCoins(World world)
    {
        try
        {
            world.Services.Funds.SetStartingBalance(GlobalValue.Coins, ShowroomCatalog.StartingCoins);
        }
        catch (InvalidOperationException)
        {
            // A world without saves (a tool, a scene test) keeps its coins in memory from 0.
        }
    }
}
