using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Gameplay;

/// <summary>
/// The in-game HUD: the labelled health and stamina bars (the stamina bar flashes while empty), coins, the pause
/// button, the weapon buttons, the route arrow, the route's progress lines, and the slow-motion tint under it all.
/// Top left stays within y 80 and the screen's centre stays free.
/// </summary>
internal sealed class GameHud
{
    private GameHud(GameObject root, Canvas canvas, Image health, Image stamina, Text coins, DirectionArrow arrow, RouteProgressDisplay progress)
    {
        Progress = progress;
        Root = root;
        Canvas = canvas;
        Health = health;
        Stamina = stamina;
        Coins = coins;
        Arrow = arrow;
    }

    public GameObject Root { get; }

    public Canvas Canvas { get; }

    public Image Health { get; }

    public Image Stamina { get; }

    public Text Coins { get; }

    public DirectionArrow Arrow { get; }

    /// <summary>The route's progress lines; <see cref="RouteProgressDisplay.Follow"/> gives them their route.</summary>
    public RouteProgressDisplay Progress { get; }

    /// <summary>Builds the HUD; its buttons call the manager's operations.</summary>
    public static GameHud Create(GameManager manager, Transform arrowSource)
    {
        var root = new GameObject("HUD");
        var canvas = WidgetKit.Canvas(root, sortingOrder: 0);
        var t = root.Transform;
        // First, so everything else is drawn over it.
        var tint = WidgetKit.Image(t, "SlowMotionTint", WidgetKit.TopLeft, Vector2.Zero, Vector2.Zero, SlowMotionTint.TintColor);
        tint.GameObject.GetComponent<RectTransform>()!.Stretch();
        tint.BlocksPointer = false;
        tint.GameObject.AddComponent(new SlowMotionTint { tint = tint });

        var health = WidgetKit.Bar(t, "imgHealth", new Vector2(24f, 24f), new Rgba(210, 50, 45));
        var stamina = WidgetKit.Bar(t, "imgStamina", new Vector2(24f, 50f), new Rgba(240, 190, 40));
        BarLabel(t, "HealthLabel", "Health", 24f);
        BarLabel(t, "StaminaLabel", "Stamina", 50f);
        stamina.GameObject.AddComponent(new StaminaWarning { gameManager = manager, back = stamina.Transform.Parent!.GameObject.GetComponent<Image>() });
        WidgetKit.Text(t, "CoinsLabel", "Coins", WidgetKit.TopRight, new Vector2(90f, 40f), new Vector2(-250f, 18f), 22f, TextAlignment.Right);
        var coins = WidgetKit.Text(t, "txtCoins", "0", WidgetKit.TopRight, new Vector2(120f, 40f), new Vector2(-120f, 18f), 26f, TextAlignment.Left);
        coins.GameObject.AddComponent<CoinsDisplay>();
        WidgetKit.Button(t, nameof(GameManager.Pause), "Pause", WidgetKit.TopRight, new Vector2(-16f, 16f), manager.Pause, new Vector2(96f, 44f));
        WidgetKit.Button(t, nameof(GameManager.EquipWeapon), "Gun", WidgetKit.BottomRight, new Vector2(-16f, -84f), () => manager.EquipWeapon(0), new Vector2(120f, 52f));
        WidgetKit.Button(t, nameof(GameManager.EquipMelee), "Fists", WidgetKit.BottomRight, new Vector2(-16f, -20f), manager.EquipMelee, new Vector2(120f, 52f));

        var arrowImage = WidgetKit.Image(t, "DirectionArrow", WidgetKit.TopCentre, new Vector2(36f, 56f), new Vector2(0f, 20f), Rgba.White);
        arrowImage.Picture = ArrowPicture.PointingDown(36, 56, new Rgba(255, 210, 40));
        var distance = WidgetKit.Text(t, "txtDist", "", WidgetKit.TopCentre, new Vector2(120f, 30f), new Vector2(0f, 80f), 22f);
        var arrow = arrowImage.GameObject.AddComponent(new DirectionArrow
        {
            arrow = arrowImage,
            source = arrowSource,
            arrowDistFrom = arrowSource,
            distance = true,
            txtDist = distance,
        });

        // Under the coins on the right, and under the distance at the top centre: clear of the arrow and the centre.
        var missionLine = WidgetKit.Text(t, "txtMission", "", WidgetKit.TopRight, new Vector2(380f, 30f), new Vector2(-16f, 70f), 22f, TextAlignment.Right);
        var arrivalLine = WidgetKit.Text(t, "txtCheckpoint", "", WidgetKit.TopCentre, new Vector2(420f, 44f), new Vector2(0f, 122f), 32f);
        arrivalLine.Color = new Rgba(255, 220, 80);
        var progress = root.AddComponent(new RouteProgressDisplay { missionLine = missionLine, arrivalLine = arrivalLine });
        return new GameHud(root, canvas, health, stamina, coins, arrow, progress);
    }

    // A bar's name, right of the bar (bars are 260 wide from x 24, 18 high).
    private static void BarLabel(Transform parent, string name, string label, float y) =>
        WidgetKit.Text(parent, name, label, WidgetKit.TopLeft, new Vector2(110f, 20f), new Vector2(294f, y - 1f), 18f, TextAlignment.Left);
}
