namespace Downtown.Game.Ads.Triggers;

/// <summary>Interstitial trigger: a press of its button asks the sequencer for an interstitial of slot <see cref="argu"/>.</summary>
public sealed class Ad : ButtonTrigger
{
    /// <summary>The slot: 0 main menu, 1 success, 2 failure, 3 rewarded and native, 4 loading.</summary>
    public int argu;

    /// <inheritdoc/>
    public override void OnButtonClick() => AdsSequence.instance?.ShowInterstitialAds(argu);
}
