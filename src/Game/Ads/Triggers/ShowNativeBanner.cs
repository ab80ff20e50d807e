using Downtown.Engine.Scene;

namespace Downtown.Game.Ads.Triggers;

/// <summary>
/// Native-ad trigger on a screen panel: every enabling shows the promo pop-up and requests a banner, every
/// disabling hides and removes them, so what the panel asked for goes with it.
/// </summary>
public sealed class ShowNativeBanner : Behaviour
{
    /// <summary>Kept for the scene data; nothing reads it.</summary>
    public int Nativeargu;

    /// <summary>Banner kind passed to <see cref="AdsSequence.ShowBannerAds"/>: 0 in-screen banner, 1 top banner, anything else none.</summary>
    public int BanerArgue;

    /// <summary>Runs each time the panel shows: the pop-up over this panel (its failure ignored), then the banner.</summary>
    protected override void OnEnabled()
    {
        PromoReceivers.TryStandOver(GameObject);
        PromoReceivers.TryShowPopUp();
        AdsSequence.instance?.ShowBannerAds(BanerArgue);
    }

    /// <summary>Runs each time the panel goes: the pop-up hidden (its failure ignored), then the banners removed.</summary>
    protected override void OnDisabled()
    {
        PromoReceivers.TryDestroyPopUp();
        AdsSequence.instance?.DestroyBannerAds();
    }
}
