using Downtown.Platform.AdNetworks;

namespace Downtown.Game.Ads;

/// <summary>What the adapters reach through the live sequencer: its test flag, its log and its world's networks.</summary>
public partial class AdsSequence
{
    /// <summary>The live sequencer's networks; null when there is no sequencer in a world.</summary>
    protected static AdNetworkHub? AdapterHub => instance?.GameObject?.World?.System<AdNetworkHub>();

    /// <summary>The live sequencer's <see cref="Test_Ads"/>.</summary>
    protected static bool TestAdsOn => instance?.Test_Ads == true;

    /// <summary>Writes a line to the live sequencer's log; nothing without one.</summary>
    protected static void AdLog(string text) => instance?.GameObject?.World?.Log.Info(text);

    /// <summary>Reports a watched rewarded video through the live sequencer.</summary>
    protected static void ReportRewardCompleted() => instance?.onRewardedVideoAdCompleted();
}
