namespace Downtown.Game.Ads;

/// <summary>Vungle interstitials: inert. Only its identifier fields are filled.</summary>
public sealed class Vungle_Ads : AdsSequence
{
    public string appID = "5d8e1f2a9c3b4e7f6a0d2c18";
    public string? placementID;
    public string placementID1 = "DOWNTOWNINTER-4127093";
    public string placementID2 = "DOWNTOWNVIDEO-4127094";
    public bool adInited;

    /// <summary>Does nothing.</summary>
    public void init(string appId, string placementId)
    {
    }
}
