namespace Downtown.Game.Ads.Triggers;

/// <summary>
/// Rewarded trigger: a press of its button asks the sequencer for a rewarded video of slot <see cref="argu"/>.
/// The reward comes later, through the sequencer's completion event, to whatever the screen bound to it.
/// </summary>
public sealed class Rewarded_ad : ButtonTrigger
{
    /// <summary>The slot whose rewarded order list is walked; the configuration gives one to slot 3 only.</summary>
    public int argu;

    /// <inheritdoc/>
    public override void OnButtonClick() => AdsSequence.instance?.ShowRewardedAds(argu);
}
