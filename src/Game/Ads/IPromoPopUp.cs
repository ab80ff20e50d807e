using Downtown.Engine.Scene;

namespace Downtown.Game.Ads;

/// <summary>What the ads reach of the promo pop-up: its lists from the configuration, and showing and hiding it.</summary>
public interface IPromoPopUp
{
    /// <summary>Takes over the parallel lists of store links and picture addresses.</summary>
    void PromoLinks(string[] storeLinks, string[] imgLinks);

    void showPopUp();

    /// <summary>Draws the pop-up just over <paramref name="screen"/> (the screen that shows it), so any screen opened over that one covers it.</summary>
    void StandOver(GameObject screen);

    void destroyPopUp();
}
