namespace Downtown.Game.Ads;

/// <summary>What the ads reach of the promo pop-up: its lists from the configuration, and showing and hiding it.</summary>
public interface IPromoPopUp
{
    /// <summary>Takes over the parallel lists of store links and picture addresses.</summary>
    void PromoLinks(string[] storeLinks, string[] imgLinks);

    void showPopUp();

    void destroyPopUp();
}
