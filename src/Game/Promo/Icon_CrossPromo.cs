using System.Globalization;
using Downtown.Engine.Widgets;
using Downtown.Game.Ads;

namespace Downtown.Game.Promo;

/// <summary>
/// The icon promo: its own lists and cache keys, otherwise the pop-up's download pass and cache. Each time an icon
/// screen opens it draws another picture than the one drawn last, skipping pictures whose link was followed, and
/// hands the number to the icon created last.
/// </summary>
public sealed class Icon_CrossPromo : PromoComponent, IIconPromo
{
    /// <summary>The live icon promo, set by the start hook.</summary>
    public static Icon_CrossPromo? ins;

    /// <summary>The number drawn last by any instance; the next draw avoids it. 0 at each launch.</summary>
    public static int current_No;

    protected override PromoKeys Keys => PromoKeys.Icon;

    protected override PromoComponent? Registered => ins;

    /// <summary>
    /// Draws one icon, never the number drawn last, and shows it in <paramref name="iconImage"/>. A draw that hits a
    /// clicked picture draws again while the budget lasts; after that the widget keeps what it showed.
    /// </summary>
    public void showPopUp(Image iconImage)
    {
        Log.Info("In");
        var links = img_Links;
        if (links == null || links.Count == 0) return;
        while (true)
        {
            var n = World.Random.Range(0, links.Count);
            if (n == current_No)
            {
                n++;
                if (n >= links.Count) n = 0;
            }
            random_No = n;
            current_No = n;
            // With no icon on any screen there is nowhere to hand the number: the draw ends here.
            if (Show_IconPromo.ins is not { } icon) return;
            icon.storeLinkNo = n;
            Log.Info("RandomNo " + n.ToString(CultureInfo.InvariantCulture));
            if (!IsClicked(n))
            {
                if (CachedPicture(n) is { } picture)
                {
                    Log.Info("NOt Clicked");
                    iconImage.Picture = picture;
                    iconImage.GameObject.SetActive(true);
                }
                return;
            }
            Log.Info("Clicked");
            clicked++;
            if (clicked >= links.Count) return;
        }
    }

    /// <summary>Does nothing: the icon stays on show and goes with the screen that holds it.</summary>
    public void destroyPopUp()
    {
    }

    /// <summary>Opens the store link of picture <paramref name="number"/> and remembers the click. The icon stays.</summary>
    public void playLink(int number)
    {
        Log.Info(number.ToString(CultureInfo.InvariantCulture));
        OpenStoreLink(number);
    }

    protected override void Register()
    {
        ins = this;
        PromoReceivers.IconPromo = this;
    }

    protected override void Unregister()
    {
        if (ins == this) ins = null;
        if (PromoReceivers.IconPromo == this) PromoReceivers.IconPromo = null;
    }

    // Each pair is logged as it is taken over: store link, then address.
    protected override void PairSaved(int index, string storeLink, string address)
    {
        Log.Info(storeLink);
        Log.Info(address);
    }
}
