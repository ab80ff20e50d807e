using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Ads;

namespace Downtown.Game.Promo;

/// <summary>
/// The promo pop-up: caches the configuration's pictures and, on <see cref="showPopUp"/>, puts a random cached
/// picture whose link was not followed yet into each slot. A press opens the store link of the picture drawn
/// last, remembers the click and closes the pop-up. It lives for the whole run on its own canvas, drawn just over
/// the screen that shows it (<see cref="StandOver"/>), so a screen opened over that one (the settings, an ad) covers it.
/// </summary>
public sealed class Promo_Image : PromoComponent, IPromoPopUp
{
    /// <summary>The pop-up's picture slots; each slot's object is shown or hidden as a whole.</summary>
    public List<Image> promoImage = [];

    /// <summary>The live pop-up, set by the start hook; screens and the ads reach it through here.</summary>
    public static Promo_Image? ins;

    protected override PromoKeys Keys => PromoKeys.PopUp;

    protected override PromoComponent? Registered => ins;

    /// <summary>Fills each slot with a cached, not yet clicked picture; a slot whose picture is not cached stays hidden.</summary>
    public void showPopUp()
    {
        Log.Info("In");
        var links = img_Links;
        // Before the lists arrive there is nothing to draw from, even if pictures are cached from earlier runs.
        if (links == null || links.Count == 0) return;
        foreach (var slot in promoImage)
        {
            while (true)
            {
                var n = World.Random.Range(0, links.Count);
                random_No = n;
                if (!IsClicked(n))
                {
                    Log.Info("Not Clicked");
                    if (CachedPicture(n) is { } picture)
                    {
                        slot.GameObject.SetActive(true);
                        slot.Picture = picture;
                    }
                    break;
                }
                Log.Info("Clicked");
                clicked++;
                if (clicked >= links.Count) break;
            }
        }
    }

    /// <summary>Draws the pop-up just over the canvas that <paramref name="screen"/> is drawn on.</summary>
    public void StandOver(GameObject screen)
    {
        var own = GameObject.GetComponent<Canvas>();
        var under = screen.GetComponentInParent<Canvas>();
        if (own != null && under != null && under != own) own.SortingOrder = under.SortingOrder + 1;
    }

    /// <summary>Hides every slot.</summary>
    public void destroyPopUp()
    {
        foreach (var slot in promoImage) slot.GameObject.SetActive(false);
    }

    /// <summary>
    /// A slot was pressed (<paramref name="text"/> is not used): opens the store link of the picture drawn last,
    /// remembers the click and hides the pop-up. Before the lists arrive there is no link and nothing happens.
    /// </summary>
    public void playLink(string text)
    {
        if (OpenStoreLink(random_No)) destroyPopUp();
    }

    protected override void Register()
    {
        ins = this;
        PromoReceivers.PopUp = this;
        destroyPopUp();
    }

    protected override void Unregister()
    {
        if (ins == this) ins = null;
        if (PromoReceivers.PopUp == this) PromoReceivers.PopUp = null;
    }
}
