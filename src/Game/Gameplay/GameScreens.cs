using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Pictures;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Menus.Settings;
using Downtown.Game.Promo;
using Downtown.Platform.Sound;

namespace Downtown.Game.Gameplay;

/// <summary>
/// The screens over the game: pause, success, failure, keep playing and the first-run help. Each starts hidden;
/// the listeners of the game manager's channels show and hide them. Button object names are the operations they call.
/// </summary>
internal sealed class GameScreens
{
    /// <summary>Object name of the pause screen's rewarded-video offer of coins.</summary>
    public const string WatchVideoAd = "WatchVideoAd";

    private static readonly Vector2 WideRow = new(360f, 56f);

    /// <summary>
    /// Leaves the panel and cash properties null; Create fills them before it returns the instance,
    /// so callers see them set.
    /// </summary>
    private GameScreens(GameObject root)
    {
        Root = root;
    }

    public GameObject Root { get; }

    public GameObject Pause { get; private set; } = null!;

    public GameObject Success { get; private set; } = null!;

    public GameObject Fail { get; private set; } = null!;

    public GameObject KeepPlaying { get; private set; } = null!;

    public GameObject FirstRun { get; private set; } = null!;

    public Text SuccessCash { get; private set; } = null!;

    public Text FailCash { get; private set; } = null!;

    /// <summary>The failure panel's "Retry from checkpoint", shown on route missions only.</summary>
    public Button RetryFromCheckpoint { get; private set; } = null!;

    public static GameScreens Create(GameManager manager, KeepPlayingOffer offer)
    {
        // A holder only: each screen is a modal canvas of its own, stacked in the order they open.
        var root = new GameObject("Screens");
        var screens = new GameScreens(root);
        var t = root.Transform;

        var pause = Screen(t, "PausePanel", "Paused", height: 540f, back: manager.Resume);
        screens.Pause = pause.Root;
        Row(pause.Card, 0, nameof(GameManager.Resume), "Resume", manager.Resume, icon: ButtonIcons.Play);
        Row(pause.Card, 1, nameof(GameManager.Restart), "Restart", manager.Restart, icon: ButtonIcons.Retry);
        Row(pause.Card, 2, nameof(GameManager.Home), "Home", manager.Home, icon: ButtonIcons.Home);
        Row(pause.Card, 3, WatchVideoAd, "Free coins", () => manager.PlaySFX(SoundNames.ButtonSound), icon: ButtonIcons.Video);
        SettingsScreen.AddTo(pause.Card.GameObject, WidgetKit.TopCentre, new Vector2(0f, RowY(4)));

        var success = Screen(t, "SuccessPanel", "Mission complete", headline: UiStyle.Gold);
        screens.Success = success.Root;
        screens.SuccessCash = Cash(success.Card, "txtSuccessTotalCash");
        Row(success.Card, 0, nameof(GameManager.NextLevel), "Next", manager.NextLevel, icon: ButtonIcons.Next).Color = UiStyle.Primary;
        Row(success.Card, 1, nameof(GameManager.WatchVideoDoubleReward), "Double coins", manager.WatchVideoDoubleReward, icon: ButtonIcons.Video);
        Row(success.Card, 2, nameof(GameManager.Home), "Home", manager.Home, icon: ButtonIcons.Home);
        Row(success.Card, 3, nameof(GameManager.Rate), "Rate", manager.Rate, icon: ButtonIcons.Star);

        // Four rows, wide enough for the longest label.
        var fail = Screen(t, "FailPanel", "Mission failed", height: 520f, headline: FailRed);
        screens.Fail = fail.Root;
        screens.FailCash = Cash(fail.Card, "txtFailCash");
        screens.RetryFromCheckpoint = Row(fail.Card, 0, nameof(GameManager.RetryFromCheckpoint), "Retry from checkpoint", manager.RetryFromCheckpoint, WideRow, ButtonIcons.Retry);
        Row(fail.Card, 1, nameof(GameManager.Restart), "Retry", manager.Restart, WideRow, ButtonIcons.Retry);
        Row(fail.Card, 2, nameof(GameManager.WatchVideoSkipLevel), "Skip level", manager.WatchVideoSkipLevel, WideRow, ButtonIcons.Video);
        Row(fail.Card, 3, nameof(GameManager.Home), "Home", manager.Home, WideRow, ButtonIcons.Home);

        var keepPlaying = Screen(t, "KeepPlayingPanel", "You are down");
        screens.KeepPlaying = keepPlaying.Root;
        Row(keepPlaying.Card, 0, nameof(GameManager.ConfirmKeepPlaying), "Keep playing", manager.ConfirmKeepPlaying, icon: ButtonIcons.Play);
        Row(keepPlaying.Card, 1, nameof(GameManager.CancelKeepPlaying), "No thanks", () =>
        {
            offer.Close();
            manager.CancelKeepPlaying();
        }, icon: ButtonIcons.Close);

        var firstRun = Screen(t, "FirstRunPanel", "Welcome to Downtown", back: () => screens.FirstRun.SetActive(false));
        screens.FirstRun = firstRun.Root;
        // Short lines: the keys' caps and the pad's glyphs are wider than their names.
        WidgetKit.Text(firstRun.Card, "Controls", "", WidgetKit.Centre, new Vector2(500f, 140f), new Vector2(0f, -40f), 20f).GameObject
            .AddComponent(new ControlPromptText
            {
                template = "Move with {Move}, run with {Run}.\nJump with {Jump}, punch with {Attack}.\nShoot with {Shoot}; {Fists} fists, {Gun} the gun.\n" +
                           "Follow the arrow; {Map} shows the map.",
            });
        Row(firstRun.Card, 2, "HideHelp", "Got it", () => screens.FirstRun.SetActive(false));

        // The icon promo beside each result, drawing a new picture every time the screen opens.
        foreach (var result in new[] { success.Card, fail.Card }) PromoServices.AddIcon(result, new Vector2(0f, 0.5f), new Vector2(-140f, 0f));

        foreach (var screen in new[] { screens.Pause, screens.Success, screens.Fail, screens.KeepPlaying, screens.FirstRun }) screen.SetActive(false);
        return screens;
    }

    /// <summary>The button of <paramref name="screen"/> named after <paramref name="operation"/>.</summary>
    public static Button ButtonOn(GameObject screen, string operation) =>
        screen.GetComponentsInChildren<Button>(includeInactive: true).FirstOrDefault(b => b.Name == operation)
        ?? throw new ArgumentException($"'{screen.Name}' has no button '{operation}'", nameof(operation));

    // A modal screen with its title on a card; the card is where its rows go. The back key runs <paramref name="back"/>
    // while the screen is on top (results and the keep-playing offer wait for a button).
    // A <paramref name="headline"/> colour sets the title as a headline in the display face (the results).
    private static (GameObject Root, Transform Card) Screen(Transform parent, string name, string title, float height = 460f, Action? back = null,
        Rgba? headline = null)
    {
        var (screen, card) = WidgetKit.Modal(parent, name, new Vector2(520f, height), UiStyle.Card);
        if (back != null) screen.OnBack.AddListener(back);
        var text = WidgetKit.Text(card, "Title", title, WidgetKit.TopCentre, new Vector2(480f, 56f), new Vector2(0f, 22f), headline == null ? UiStyle.Heading : 56f);
        if (headline is { } colour)
        {
            text.Face = TextFace.Display;
            text.Color = colour;
        }
        return (screen.GameObject, card);
    }

    private static readonly Rgba FailRed = new(255, 110, 90);

    // Wide enough for a score with its first-completion bonus beside it ("530 + 100 first time"). The named text
    // holds the paid amount, unseen; the counter over it shows that amount counting up when the screen opens.
    private static Text Cash(Transform card, string name)
    {
        WidgetKit.Text(card, "CashLabel", "Coins", WidgetKit.TopCentre, new Vector2(100f, 34f), new Vector2(-190f, 90f), UiStyle.ButtonText, TextAlignment.Right);
        var amount = WidgetKit.Text(card, name, "0", WidgetKit.TopCentre, new Vector2(340f, 34f), new Vector2(40f, 90f), UiStyle.Emphasis, TextAlignment.Left);
        amount.Color = Rgba.Clear;
        var counter = WidgetKit.Text(card, "CashCounter", "0", WidgetKit.TopCentre, new Vector2(340f, 34f), new Vector2(40f, 90f), UiStyle.Emphasis, TextAlignment.Left);
        counter.Color = UiStyle.Gold;
        counter.GameObject.AddComponent(new CountUpText { source = amount, shown = counter });
        return amount;
    }

    private static Button Row(Transform card, int row, string operation, string label, Action press, Vector2? size = null, Picture? icon = null) =>
        WidgetKit.Button(card, operation, label, WidgetKit.TopCentre, new Vector2(0f, RowY(row)), press, size, icon);

    /// <summary>Distance of a screen's button row from the screen's top edge.</summary>
    private static float RowY(int row) => 150f + row * 70f;
}
