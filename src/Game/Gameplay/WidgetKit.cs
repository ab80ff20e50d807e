using System.Numerics;
using Downtown.Engine.Pictures;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Gameplay;

/// <summary>Small helpers that make the HUD and panel widgets, placed on the 1280×720 reference screen (y down).</summary>
internal static class WidgetKit
{
    /// <summary>
    /// Anchors are fractions of the parent, from its top left corner at 0, 0 to its bottom right at
    /// 1, 1. At the right or bottom edge an offset must be negative to point inward.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public static Canvas Canvas(GameObject root, int sortingOrder)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        return root.AddComponent(new Canvas { SortingOrder = sortingOrder });
    }

    /// <summary>
    /// Without a pivot the anchor serves as one, so the widget's matching corner is what the
    /// position moves. A 120 by 48 button at TopRight with offset -16, 16 covers x 1144 to 1264 and
    /// y 16 to 64 on the reference screen. An existing rectangle is reused.
    /// </summary>
    public static RectTransform Place(GameObject target, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        var rect = target.GetComponent<RectTransform>() ?? target.AddComponent<RectTransform>();
        rect.Place(anchor, size, position);
        rect.Pivot = pivot ?? anchor;
        return rect;
    }

    /// <summary>Dims the window under a modal screen, so the screen reads as the one to answer.</summary>
    public static readonly Rgba ModalShade = new(0, 0, 0, 110);

    /// <summary>
    /// A modal screen named <paramref name="name"/> (its own canvas and a shade over the window, see
    /// <see cref="ModalScreen"/>) holding a centred card of <paramref name="size"/> and <paramref name="color"/>;
    /// returns the screen and the card, where its content goes.
    /// </summary>
    public static (ModalScreen Screen, Transform Card) Modal(Transform parent, string name, Vector2 size, Rgba color)
    {
        var root = new GameObject(name, parent);
        var screen = ModalScreen.AddTo(root, ModalShade);
        var card = Panel(root.Transform, "Card", size, color);
        return (screen, card.Transform);
    }

    public static Panel Panel(Transform parent, string name, Vector2 size, Rgba color)
    {
        var panel = new GameObject(name, parent);
        Place(panel, Centre, size, Vector2.Zero);
        return panel.AddComponent(new Panel { Color = color });
    }

    public static Text Text(Transform parent, string name, string content, Vector2 anchor, Vector2 size, Vector2 position,
        float fontSize = 24f, TextAlignment alignment = TextAlignment.Center)
    {
        var label = new GameObject(name, parent);
        Place(label, anchor, size, position);
        return label.AddComponent(new Text { Content = content, FontSize = fontSize, Alignment = alignment });
    }

    public static Image Image(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Rgba color)
    {
        var image = new GameObject(name, parent);
        Place(image, anchor, size, position);
        return image.AddComponent(new Image { Color = color });
    }

    /// <summary>
    /// A button named after the operation it calls, with its short label, the press bound to <paramref name="operation"/>;
    /// with an <paramref name="icon"/>, the picture sits at the left and the label centres in the rest.
    /// </summary>
    public static Button Button(Transform parent, string operationName, string label, Vector2 anchor, Vector2 position, Action operation,
        Vector2? size = null, Picture? icon = null)
    {
        var button = new GameObject(operationName, parent);
        var box = size ?? new Vector2(220f, 56f);
        Place(button, anchor, box, position);
        var widget = button.AddComponent(new Button());
        var text = Text(button.Transform, "Label", label, Centre, Vector2.Zero, Vector2.Zero, UiStyle.ButtonText);
        var labelRect = text.GameObject.GetComponent<RectTransform>()!;
        labelRect.Stretch();
        if (icon != null)
        {
            var side = MathF.Round(box.Y * 0.5f);
            var room = side + UiStyle.Gap;
            var picture = Image(button.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(side, side), new Vector2(UiStyle.Gap + side * 0.5f, 0f), Rgba.White);
            picture.GameObject.GetComponent<RectTransform>()!.Pivot = Centre;
            picture.Picture = icon;
            // The icon is part of the button: a click on it presses the button, and nothing counts it as covering.
            picture.BlocksPointer = false;
            labelRect.Size = new Vector2(-room, 0f);
            labelRect.AnchoredPosition = new Vector2(room * 0.5f, 0f);
        }
        widget.OnPress.AddListener(operation);
        return widget;
    }

    /// <summary>A filled bar: a dark back and the coloured fill image, left to right.</summary>
    public static Image Bar(Transform parent, string name, Vector2 position, Rgba color)
    {
        // The fill is a child of the back, and only the fill is returned: hiding it leaves the
        // dark back on screen, so hide its parent to remove the whole bar.
        var back = Image(parent, name + "Back", TopLeft, new Vector2(260f, 18f), position, new Rgba(20, 20, 20, 170));
        var fill = Image(back.Transform, name, TopLeft, Vector2.Zero, Vector2.Zero, color);
        fill.GameObject.GetComponent<RectTransform>()!.Stretch(2f);
        fill.FillDirection = FillDirection.Horizontal;
        return fill;
    }
}
