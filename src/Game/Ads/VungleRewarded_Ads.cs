namespace Downtown.Game.Ads;

/// <summary>Vungle rewarded videos: inert. Only its identifier fields are filled.</summary>
public sealed class VungleRewarded_Ads : AdsSequence
{
    public string appID = "5d8e1f2a9c3b4e7f6a0d2c18";
    public string? placementID;
    public string placementID1 = "DOWNTOWNREWARD-4127095";
    public string placementID2 = "DOWNTOWNBONUS-4127096";
    public bool adInited;

    /// <summary>Does nothing.</summary>
    public void init(string appId, string placementId)
    {
    }
}
