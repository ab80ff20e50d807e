using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay.Combat;

namespace Downtown.Game.Gameplay.Tutorial;

/// <summary>
/// The tutorial's widgets: the instruction panel with its text, Skip, the Gun button of the shooting step and the
/// Continue button of the last step. Buttons are named after the operations they call.
/// </summary>
internal sealed class TutorialScreen
{
    private TutorialScreen(GameObject root)
    {
        Root = root;
    }

    public GameObject Root { get; }

    public GameObject Panel { get; private set; } = null!;

    public Text Instruction { get; private set; } = null!;

    public GameObject SkipButton { get; private set; } = null!;

    public GameObject GunButton { get; private set; } = null!;

    public GameObject ContinueButton { get; private set; } = null!;

    /// <summary>Builds the widgets; the panel and the step buttons start hidden, Skip shown.</summary>
    public static TutorialScreen Create(TutorialManager manager, Action drawGun, Action finish)
    {
        var root = new GameObject("TutorialScreen");
        WidgetKit.Canvas(root, sortingOrder: 5);
        var t = root.Transform;
        var screen = new TutorialScreen(root);

        var panel = WidgetKit.Panel(t, "pnlIns", new Vector2(760f, 120f), new Rgba(15, 18, 26, 215));
        var rect = panel.GameObject.GetComponent<RectTransform>()!;
        rect.Place(new Vector2(0.5f, 1f), new Vector2(760f, 120f), new Vector2(0f, -40f));
        rect.Pivot = new Vector2(0.5f, 1f);
        screen.Panel = panel.GameObject;
        screen.Instruction = WidgetKit.Text(panel.Transform, "txtIns", "", WidgetKit.Centre, new Vector2(720f, 100f), Vector2.Zero, 26f);

        screen.SkipButton = WidgetKit.Button(t, nameof(TutorialManager.Skip), "Skip", WidgetKit.TopRight, new Vector2(-16f, 16f), manager.Skip, new Vector2(120f, 48f)).GameObject;
        screen.GunButton = WidgetKit.Button(t, nameof(GameManager.EquipWeapon), "Gun", WidgetKit.BottomRight, new Vector2(-16f, -84f), drawGun, new Vector2(120f, 52f)).GameObject;
        // While the button shows, the "Gun" key or pad button draws the pistol as well.
        screen.GunButton.AddComponent(new WeaponKeys { equipGun = drawGun });
        screen.ContinueButton = WidgetKit.Button(t, nameof(TutorialManager.NextTut), "Continue", WidgetKit.Centre, Vector2.Zero, finish).GameObject;

        screen.SkipButton.AddComponent<FocusInPlay>();
        screen.ContinueButton.AddComponent<FocusInPlay>();
        screen.Panel.SetActive(false);
        screen.GunButton.SetActive(false);
        screen.ContinueButton.SetActive(false);
        return screen;
    }
}
