namespace Downtown.Game.Ads;

/// <summary>What the configuration reader hands the icon promo: its parallel lists of store links and picture addresses.</summary>
public interface IIconPromo
{
    void PromoLinks(string[] storeLinks, string[] imgLinks);
}
