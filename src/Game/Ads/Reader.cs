using Downtown.Engine.Network;
using Downtown.Engine.Routines;
using Downtown.Engine.Scene;
using Downtown.Platform.Xml;

namespace Downtown.Game.Ads;

/// <summary>
/// Reads the remote configuration once, at start: when the device is online it downloads
/// <c>&lt;base&gt;AdsXML/&lt;package id&gt;.xml</c> and applies each "IDs" element of the root to the ad
/// sequencer and the promotion components. A failed download, or a document that cannot be parsed, applies the
/// sequencer's fall-back configuration instead; with no network at start nothing is configured in this run.
/// </summary>
public sealed class Reader : Behaviour
{
    /// <summary>Entries of <see cref="Adids"/>.</summary>
    public const int IdCount = 20;

    /// <summary>Folder of the documents below the configuration server's base address.</summary>
    public const string ConfigFolder = "AdsXML/";

    /// <summary>The address of the document, built at start.</summary>
    public string url = "";

    /// <summary>Root element of the last document read.</summary>
    public static XmlTreeElement? xmlObj;

    /// <summary>The identifier list handed to the sequencer, filled entry by entry from each "IDs" element.</summary>
    public List<string?> Adids = [];

    /// <summary>Runs on the first frame: builds the identifier list, then the address, and sends the request when online.</summary>
    protected override void OnStarted()
    {
        // Made before the request: a request that fails at once is answered within this frame.
        Adids = [.. new string?[IdCount]];
        seturl();
    }

    /// <summary>Builds <see cref="url"/>; sends the request when the device reports a network, else gives up for this run.</summary>
    public void seturl()
    {
        url = BaseAddress() + ConfigFolder + World.Services.Application.PackageId + ".xml";
        var reachability = World.Services.Network.Reachability;
        if (reachability is NetworkReachability.ViaLocalArea or NetworkReachability.ViaCarrier)
        {
            SendRequest();
            AdsSequence.Internet_Available = true;
        }
        else
        {
            Log.Info("Internet Not Available...");
            AdsSequence.Internet_Available = false;
        }
    }

    public void SendRequest()
    {
        var download = World.Services.Downloads.GetText(url);
        StartRoutine(WaitForRequest(download));
    }

    /// <summary>Applies every "IDs" child of <see cref="xmlObj"/> in document order; see <see cref="ConfigurationDocument"/>.</summary>
    public void getIDs()
    {
        if (xmlObj == null) return;
        new ConfigurationDocument(this).Apply(xmlObj);
    }

    private IEnumerator<Wait> WaitForRequest(Download download)
    {
        yield return Wait.Until(() => download.IsDone);
        if (download.Error != null)
        {
            Log.Info("Error");
            ApplyFallback();
            yield break;
        }
        var text = download.Text ?? "";
        Log.Info(text);
        var parsed = XmlTreeReader.Parse(text);
        if (parsed.Root == null)
        {
            // A document that cannot be read is treated like a failed download: the ads still get a configuration.
            Log.Info(parsed.Error ?? "The document could not be parsed.");
            ApplyFallback();
            yield break;
        }
        xmlObj = parsed.Root;
        getIDs();
    }

    private void ApplyFallback()
    {
        var sequencer = AdsSequence.instance;
        if (sequencer == null) return;
        sequencer.InspectorInterstitialAdsInit_Withoutnet();
        sequencer.InspectorRewardAdsInit_Withoutnet();
        sequencer.InspectorNativeAdsInit_Withoutnet();
        sequencer.AdsIdsInit_withoutNet();
    }

    private string BaseAddress()
    {
        var configured = World.System<AdSetup>().Options.ConfigBaseUrl ?? "";
        return configured.Length == 0 || configured.EndsWith('/') ? configured : configured + "/";
    }
}
