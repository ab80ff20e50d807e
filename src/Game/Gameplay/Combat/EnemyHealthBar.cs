using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Gameplay.Combat;

/// <summary>One health bar of the combat HUD's pool: a dark back and a red fill, placed over an enemy's head.</summary>
public sealed class EnemyHealthBar
{
    public static readonly Vector2 Size = new(70f, 9f);

    private readonly RectTransform _place;

    public EnemyHealthBar(Transform parent, int index)
    {
        var back = WidgetKit.Image(parent, "EnemyHealthBar" + index, WidgetKit.TopLeft, Size, Vector2.Zero, new Rgba(20, 20, 20, 190));
        back.BlocksPointer = false;
        _place = back.GameObject.GetComponent<RectTransform>()!;
        _place.Pivot = new Vector2(0.5f, 1f);
        Fill = WidgetKit.Image(back.Transform, "Fill", WidgetKit.TopLeft, Vector2.Zero, Vector2.Zero, new Rgba(220, 45, 40));
        Fill.GameObject.GetComponent<RectTransform>()!.Stretch(1.5f);
        Fill.FillDirection = FillDirection.Horizontal;
        Fill.BlocksPointer = false;
        Root = back.GameObject;
        Root.SetActive(false);
    }

    public GameObject Root { get; }

    public Image Fill { get; }

    /// <summary>Whose health the bar shows, or null while it is unused.</summary>
    public Platform.Character.Health? Target { get; private set; }

    /// <summary>Where the bar's bottom centre is, on the reference screen.</summary>
    public Vector2 Position => _place.AnchoredPosition;

    public void Show(Platform.Character.Health target, Vector2 position)
    {
        Target = target;
        _place.AnchoredPosition = position;
        Fill.FillAmount = target.maxHealth > 0 ? target.CurrentHealth / target.maxHealth : 0f;
        if (!Root.ActiveSelf) Root.SetActive(true);
    }

    public void Hide()
    {
        Target = null;
        if (Root.ActiveSelf) Root.SetActive(false);
    }
}
