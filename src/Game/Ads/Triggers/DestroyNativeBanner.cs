namespace Downtown.Game.Ads.Triggers;

/// <summary>Banner close button: a press removes the AdMob banners and the promo pop-up.</summary>
public sealed class DestroyNativeBanner : ButtonTrigger
{
    /// <inheritdoc/>
    public override void OnButtonClick()
    {
        var sequencer = AdsSequence.instance;
        if (sequencer == null)
        {
            // No banner can exist without a sequencer, but the pop-up can: the button still closes it.
            PromoReceivers.TryDestroyPopUp();
            return;
        }
        sequencer.DestroyBannerAds();
        sequencer.NativeDestroy();
    }
}
