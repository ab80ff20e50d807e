using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Promo;

/// <summary>
/// The promotions as the rest of the program sees them: scene 0's builder adds the two persistent promo
/// components (<see cref="AddTo"/>), screens that show the icon add it (<see cref="AddIcon"/>), and the state
/// snapshot reads the lists each was handed.
/// </summary>
public static class PromoServices
{
    public const string PopUpObjectName = "Promo_Image";
    public const string IconPromoObjectName = "Icon_CrossPromo";

    /// <summary>Picture slots of the pop-up: one, beside the screen's buttons rather than over them.</summary>
    public const int DefaultSlotCount = 1;

    /// <summary>The pop-up's canvas until a screen shows it (then it stands just over that screen); under the banners and the ad overlay.</summary>
    public const int PopUpSortingOrder = 1000;

    /// <summary>
    /// Adds the promo pop-up (on its own canvas, slots hidden) and the icon promo to scene 0. Both keep themselves
    /// across loads; on a later visit of the scene the new copies remove themselves, so the first ones keep serving.
    /// </summary>
    public static Promo_Image AddTo(SceneBuild build, int slotCount = DefaultSlotCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(slotCount);
        var root = build.Create(PopUpObjectName);
        root.AddComponent(new RectTransform()).Stretch();
        root.AddComponent(new Canvas { SortingOrder = PopUpSortingOrder });
        var popUp = root.AddComponent(new Promo_Image());
        for (var i = 0; i < slotCount; i++) popUp.promoImage.Add(PromoWidgets.AddPopUpSlot(root.Transform, i, slotCount, popUp));

        build.Create(IconPromoObjectName).AddComponent(new Icon_CrossPromo());
        return popUp;
    }

    /// <summary>
    /// Adds the promo icon to a screen (a panel on a canvas): a <paramref name="size"/>-pixel square with its pivot at
    /// <paramref name="anchor"/> of the screen, moved by <paramref name="position"/> (reference pixels, y down).
    /// It draws a new icon each time the screen opens.
    /// </summary>
    public static Show_IconPromo AddIcon(Transform screen, Vector2 anchor, Vector2 position, float size = 128f) =>
        PromoWidgets.AddIcon(screen, anchor, position, size);

    /// <summary>The pop-up's lists (the snapshot's <c>promo</c>); empty before they arrive.</summary>
    public static PromoLinkLists PopUpLinks() =>
        Promo_Image.ins is { } popUp ? PromoLinkLists.Of(popUp.store_Ids, popUp.img_Links) : PromoLinkLists.Empty;

    /// <summary>The icon promo's lists (the snapshot's <c>iconPromo</c>); empty before they arrive.</summary>
    public static PromoLinkLists IconLinks() =>
        Icon_CrossPromo.ins is { } icon ? PromoLinkLists.Of(icon.store_Ids, icon.img_Links) : PromoLinkLists.Empty;
}
