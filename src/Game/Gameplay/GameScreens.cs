using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Menus;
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

    private static readonly Rgba Backdrop = new(15, 18, 26, 215);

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

    public static GameScreens Create(GameManager manager, KeepPlayingOffer offer)
    {
        var root = new GameObject("Screens");
        WidgetKit.Canvas(root, sortingOrder: 10);
        var screens = new GameScreens(root);
        var t = root.Transform;

        screens.Pause = Screen(t, "PausePanel", "Paused", height: 540f);
        Row(screens.Pause, 0, nameof(GameManager.Resume), "Resume", manager.Resume);
        Row(screens.Pause, 1, nameof(GameManager.Restart), "Restart", manager.Restart);
        Row(screens.Pause, 2, nameof(GameManager.Home), "Home", manager.Home);
        Row(screens.Pause, 3, WatchVideoAd, "Free coins", () => manager.PlaySFX(SoundNames.ButtonSound));
        SettingsScreen.AddTo(screens.Pause, WidgetKit.TopCentre, new Vector2(0f, RowY(4)));

        screens.Success = Screen(t, "SuccessPanel", "Mission complete");
        screens.SuccessCash = Cash(screens.Success, "txtSuccessTotalCash");
        Row(screens.Success, 0, nameof(GameManager.NextLevel), "Next", manager.NextLevel);
        Row(screens.Success, 1, nameof(GameManager.WatchVideoDoubleReward), "Double coins", manager.WatchVideoDoubleReward);
        Row(screens.Success, 2, nameof(GameManager.Home), "Home", manager.Home);
        Row(screens.Success, 3, nameof(GameManager.Rate), "Rate", manager.Rate);

        screens.Fail = Screen(t, "FailPanel", "Mission failed");
        screens.FailCash = Cash(screens.Fail, "txtFailCash");
        Row(screens.Fail, 0, nameof(GameManager.Restart), "Retry", manager.Restart);
        Row(screens.Fail, 1, nameof(GameManager.WatchVideoSkipLevel), "Skip level", manager.WatchVideoSkipLevel);
        Row(screens.Fail, 2, nameof(GameManager.Home), "Home", manager.Home);

        screens.KeepPlaying = Screen(t, "KeepPlayingPanel", "You are down");
        Row(screens.KeepPlaying, 0, nameof(GameManager.ConfirmKeepPlaying), "Keep playing", manager.ConfirmKeepPlaying);
        Row(screens.KeepPlaying, 1, nameof(GameManager.CancelKeepPlaying), "No thanks", () =>
        {
            offer.Close();
            manager.CancelKeepPlaying();
        });

        screens.FirstRun = Screen(t, "FirstRunPanel", "Welcome to Downtown");
        WidgetKit.Text(screens.FirstRun.Transform, "Controls",
            "Move with W A S D, run with Shift, jump with Space.\nPunch with the left mouse button, shoot with the right.\nFollow the arrow from checkpoint to checkpoint.",
            WidgetKit.Centre, new Vector2(600f, 120f), new Vector2(0f, -40f), 20f);
        Row(screens.FirstRun, 2, "HideHelp", "Got it", () => screens.FirstRun.SetActive(false));

        // The icon promo beside each result, drawing a new picture every time the screen opens.
        foreach (var result in new[] { screens.Success, screens.Fail }) PromoServices.AddIcon(result.Transform, new Vector2(0f, 0.5f), new Vector2(-140f, 0f));

        foreach (var screen in new[] { screens.Pause, screens.Success, screens.Fail, screens.KeepPlaying, screens.FirstRun }) screen.SetActive(false);
        return screens;
    }

    /// <summary>The button of <paramref name="screen"/> named after <paramref name="operation"/>.</summary>
    public static Button ButtonOn(GameObject screen, string operation) =>
        screen.GetComponentsInChildren<Button>(includeInactive: true).FirstOrDefault(b => b.Name == operation)
        ?? throw new ArgumentException($"'{screen.Name}' has no button '{operation}'", nameof(operation));

    private static GameObject Screen(Transform parent, string name, string title, float height = 460f)
    {
        var panel = WidgetKit.Panel(parent, name, new Vector2(520f, height), Backdrop);
        WidgetKit.Text(panel.Transform, "Title", title, WidgetKit.TopCentre, new Vector2(480f, 50f), new Vector2(0f, 24f), 34f);
        return panel.GameObject;
    }

    // Wide enough for a score with its first-completion bonus beside it ("530 + 100 first time").
    private static Text Cash(GameObject screen, string name)
    {
        WidgetKit.Text(screen.Transform, "CashLabel", "Coins", WidgetKit.TopCentre, new Vector2(100f, 34f), new Vector2(-190f, 90f), 24f, TextAlignment.Right);
        return WidgetKit.Text(screen.Transform, name, "0", WidgetKit.TopCentre, new Vector2(340f, 34f), new Vector2(40f, 90f), 26f, TextAlignment.Left);
    }

    private static void Row(GameObject screen, int row, string operation, string label, Action press) =>
        WidgetKit.Button(screen.Transform, operation, label, WidgetKit.TopCentre, new Vector2(0f, RowY(row)), press);

    /// <summary>Distance of a screen's button row from the screen's top edge.</summary>
    private static float RowY(int row) => 150f + row * 70f;
}
