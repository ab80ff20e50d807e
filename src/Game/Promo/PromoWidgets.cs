using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Promo;

/// <summary>
/// The promo widgets on the 1280×720 reference screen: the pop-up's picture slots (a picture to press, with a
/// strip that says so and a close button) and the icon (a small picture to press, its label below). Buttons are
/// named by the operation they call.
/// </summary>
public static class PromoWidgets
{
    /// <summary>Label of the button over a pop-up picture.</summary>
    public const string OpenLabel = "Get it";

    /// <summary>Label of the pop-up's close button.</summary>
    public const string CloseLabel = "Close";

    /// <summary>Label under the promo icon.</summary>
    public const string IconLabel = "Free game";

    /// <summary>A pop-up picture's size: the 16:9 of our posters, small enough for the free band right of a centred screen.</summary>
    public static readonly Vector2 SlotSize = new(320f, 180f);

    /// <summary>From the right edge of the screen to a slot's right edge.</summary>
    public const float EdgeMargin = 40f;

    private const float SlotGap = 24f;
    private static readonly Vector2 RightMiddle = new(1f, 0.5f);
    private static readonly Rgba StripColor = new(10, 12, 18, 190);
    private static readonly Rgba CloseColor = new(170, 46, 46);

    /// <summary>
    /// Slot <paramref name="index"/> of <paramref name="count"/>, one under the other along the right edge, centred
    /// on the middle of the screen, where the menus and the centred screens keep no button or bar; hidden.
    /// </summary>
    internal static Image AddPopUpSlot(Transform canvas, int index, int count, Promo_Image popUp)
    {
        var slot = new GameObject("PromoSlot" + index, canvas);
        var y = (index - (count - 1) / 2f) * (SlotSize.Y + SlotGap);
        var rect = slot.AddComponent(new RectTransform());
        rect.Place(RightMiddle, SlotSize, new Vector2(-EdgeMargin, y));
        rect.Pivot = RightMiddle;
        var picture = slot.AddComponent(new Image { Color = Rgba.White });

        var open = Button(slot.Transform, nameof(Promo_Image.playLink), Rgba.Clear, () => popUp.playLink(slot.Name));
        open.GameObject.GetComponent<RectTransform>()!.Stretch();
        var strip = new GameObject("Strip", open.Transform);
        PlaceAlongBottom(strip, height: 46f, inside: true);
        strip.AddComponent(new Panel { Color = StripColor, BlocksPointer = false });
        AddLabel(open.Transform, OpenLabel, height: 46f, inside: true);

        // After the picture's button, so it is drawn over it and takes the pointer first.
        var close = Button(slot.Transform, nameof(Promo_Image.destroyPopUp), CloseColor, popUp.destroyPopUp);
        var closeRect = close.GameObject.GetComponent<RectTransform>()!;
        closeRect.Place(new Vector2(1f, 0f), new Vector2(110f, 40f), new Vector2(-8f, 8f));
        closeRect.Pivot = new Vector2(1f, 0f);
        AddLabel(close.Transform, CloseLabel, height: 0f, inside: true).GameObject.GetComponent<RectTransform>()!.Stretch();

        slot.SetActive(false);
        return picture;
    }

    /// <summary>
    /// Adds the promo icon to a screen: a square of <paramref name="size"/> reference pixels with its pivot at
    /// <paramref name="anchor"/> of the screen, moved by <paramref name="position"/>. The picture stays hidden until
    /// one is drawn; the button over it calls <see cref="Show_IconPromo.Showgame"/>.
    /// </summary>
    internal static Show_IconPromo AddIcon(Transform screen, Vector2 anchor, Vector2 position, float size = 128f)
    {
        var holder = new GameObject("IconPromo", screen);
        var rect = holder.AddComponent(new RectTransform());
        rect.Place(anchor, new Vector2(size), position);
        rect.Pivot = anchor;
        var icon = holder.AddComponent(new Show_IconPromo());

        var imageObject = new GameObject(nameof(Show_IconPromo.IconImage), holder.Transform);
        imageObject.AddComponent(new RectTransform()).Stretch();
        icon.IconImage = imageObject.AddComponent(new Image { Color = Rgba.White });

        var press = Button(imageObject.Transform, nameof(Show_IconPromo.Showgame), Rgba.Clear, icon.Showgame);
        press.GameObject.GetComponent<RectTransform>()!.Stretch();
        AddLabel(press.Transform, IconLabel, height: 30f, inside: false);

        imageObject.SetActive(false);
        return icon;
    }

    private static Button Button(Transform parent, string operation, Rgba color, Action press)
    {
        var holder = new GameObject(operation, parent);
        holder.AddComponent(new RectTransform());
        var button = holder.AddComponent(new Button { Color = color });
        button.OnPress.AddListener(press);
        return button;
    }

    private static Text AddLabel(Transform parent, string content, float height, bool inside)
    {
        var label = new GameObject("Label", parent);
        PlaceAlongBottom(label, height, inside);
        return label.AddComponent(new Text { Content = content, FontSize = 24f });
    }

    // A band as wide as the parent along its bottom edge: just inside it, or just below it.
    private static void PlaceAlongBottom(GameObject target, float height, bool inside)
    {
        var rect = target.AddComponent(new RectTransform());
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, inside ? 1f : 0f);
        rect.Size = new Vector2(inside ? 0f : 40f, height);
        rect.AnchoredPosition = new Vector2(0f, inside ? 0f : 4f);
    }
}
