using System.Globalization;

namespace Downtown.Game.Promo;

/// <summary>
/// The preference keys of one promo component, each a prefix followed by the picture number. Stored saves rely
/// on these texts: they never change.
/// </summary>
public sealed record PromoKeys(string StoreLinkPrefix, string ImgLinkPrefix, string ImageNamePrefix, string ImageClickPrefix)
{
    /// <summary>The keys of the promo pop-up.</summary>
    public static readonly PromoKeys PopUp = new("storeLink", "imgLink", "ImageName_", "Imageclick_");

    /// <summary>The keys of the icon promo.</summary>
    public static readonly PromoKeys Icon = new("IconStoreLink", "IconImgLink", "IconImageName_", "IconImageclick_");

    /// <summary>Store link n, written at each arrival of the lists.</summary>
    public string StoreLink(int n) => StoreLinkPrefix + Number(n);

    /// <summary>Picture address n, written at each arrival of the lists.</summary>
    public string ImgLink(int n) => ImgLinkPrefix + Number(n);

    /// <summary>The cached file name of picture n, once it was cached.</summary>
    public string ImageName(int n) => ImageNamePrefix + Number(n);

    /// <summary>1 once the player followed the link of picture n.</summary>
    public string ImageClick(int n) => ImageClickPrefix + Number(n);

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
