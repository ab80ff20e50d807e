namespace Downtown.Game.Ads;

/// <summary>The one place that puts every class-level value of the ads back to its start state.</summary>
internal static class AdTestReset
{
    /// <summary>Between tests: no sequencer, no listeners, no network seen, all rewarded statuses "Failed", no document, no promo receivers.</summary>
    internal static void ResetForTests()
    {
        AdsSequence.ResetForTests();
        adAvailable.ResetForTests();
        Reader.xmlObj = null;
        PromoReceivers.ResetForTests();
    }
}
