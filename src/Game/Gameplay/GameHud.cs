/*
 * Builds the in-game HUD's object tree in code and hands back references to the parts that change
 * during play. Create makes a canvas at sorting order 0, under the 10 of GameScreens, then hangs
 * the bars, coin text, buttons and route arrow on its root. Button presses go straight to
 * GameManager, while CoinsDisplay and DirectionArrow update their own texts from their frame
 * hooks. The instance holds no logic, only the references.
 */
using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Gameplay;

/// <summary>The in-game HUD: health and stamina bars, coins, the pause button, the weapon buttons and the route arrow.</summary>
internal sealed class GameHud
{
    private GameHud(GameObject root, Canvas canvas, Image health, Image stamina, Text coins, DirectionArrow arrow)
    {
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

    /// <summary>Builds the HUD; its buttons call the manager's operations.</summary>
    public static GameHud Create(GameManager manager, Transform arrowSource)
    {
        var root = new GameObject("HUD");
        var canvas = WidgetKit.Canvas(root, sortingOrder: 0);
        var t = root.Transform;
        var health = WidgetKit.Bar(t, "imgHealth", new Vector2(24f, 24f), new Rgba(210, 50, 45));
        var stamina = WidgetKit.Bar(t, "imgStamina", new Vector2(24f, 50f), new Rgba(240, 190, 40));
        WidgetKit.Text(t, "CoinsLabel", "Coins", WidgetKit.TopRight, new Vector2(90f, 40f), new Vector2(-250f, 18f), 22f, TextAlignment.Right);
        var coins = WidgetKit.Text(t, "txtCoins", "0", WidgetKit.TopRight, new Vector2(120f, 40f), new Vector2(-120f, 18f), 26f, TextAlignment.Left);
        // CoinsDisplay looks up the Text on its own object, so it has to sit on this one; its
        // first frame replaces the placeholder 0 with the balance.
        coins.GameObject.AddComponent<CoinsDisplay>();
        WidgetKit.Button(t, nameof(GameManager.Pause), "Pause", WidgetKit.TopRight, new Vector2(-16f, 16f), manager.Pause, new Vector2(96f, 44f));
        WidgetKit.Button(t, nameof(GameManager.EquipWeapon), "Gun", WidgetKit.BottomRight, new Vector2(-16f, -84f), () => manager.EquipWeapon(0), new Vector2(120f, 52f));
        WidgetKit.Button(t, nameof(GameManager.EquipMelee), "Fists", WidgetKit.BottomRight, new Vector2(-16f, -20f), manager.EquipMelee, new Vector2(120f, 52f));

        var arrowImage = WidgetKit.Image(t, "DirectionArrow", WidgetKit.TopCentre, new Vector2(36f, 56f), new Vector2(0f, 20f), Rgba.White);
        // Drawn at the image's own 36 by 56 size. A destination straight ahead gives 0 - 180 =
        // -180 degrees, which turns the tip up.
        arrowImage.Picture = ArrowPicture.PointingDown(36, 56, new Rgba(255, 210, 40));
        var distance = WidgetKit.Text(t, "txtDist", "", WidgetKit.TopCentre, new Vector2(120f, 30f), new Vector2(0f, 80f), 22f);
        // The fields are set before the component is attached, so its creation hook keeps this
        // image. No destination is given: the arrow stays idle and the distance text empty until
        // one is written.
        var arrow = arrowImage.GameObject.AddComponent(new DirectionArrow
        {
            arrow = arrowImage,
            source = arrowSource,
            arrowDistFrom = arrowSource,
            distance = true,
            txtDist = distance,
        });
        return new GameHud(root, canvas, health, stamina, coins, arrow);
    }
}
