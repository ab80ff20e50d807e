using System.Text.RegularExpressions;
using Downtown.Platform.Xml;

namespace Downtown.Game.Ads;

/// <summary>
/// How the reader applies one configuration document: for each "IDs" element, three groups in turn (ads,
/// promo pop-up, icon promo), each under its own guard. A group ends at its first failure (a required attribute
/// missing, a receiver not there yet); what it did before stays, and the next group runs.
/// </summary>
internal sealed partial class ConfigurationDocument
{
    public const string ElementName = "IDs";

    private static readonly (string Attribute, int Index)[] RequiredIds =
    [
        ("AdmobInterstitialAdUnitID", 0),
        ("AdmobRewardedVideoAdUnitID", 1),
        ("AdmobBannerAdUnitID", 2),
        ("AdmobNativeAdUnitID", 3),
        ("AdmobAppID", 15),
        ("ApplovinID", 4),
        ("UnityadsAppID", 5),
    ];

    private static readonly (string Attribute, int Index)[] OptionalIds =
    [
        ("FacebookInterstitialUnitId", 7),
        ("FacebookRewardedUnitId", 8),
        ("FacebookNativeId", 9),
        ("FacebookBannerId", 10),
    ];

    private readonly Reader _reader;

    public ConfigurationDocument(Reader reader)
    {
        _reader = reader;
    }

    public void Apply(XmlTreeElement root)
    {
        foreach (var element in root.ChildrenNamed(ElementName).ToList())
        {
            Guarded(() => ApplyAds(element));
            Guarded(() => ApplyPromo(element));
            Guarded(() => ApplyIconPromo(element));
        }
    }

    private void ApplyAds(XmlTreeElement element)
    {
        var sequencer = AdsSequence.instance ?? throw new GroupEnded();
        sequencer.InspectorInterstitialAdsInit(Split(Require(element, "MainMenu")), 0);
        sequencer.InspectorInterstitialAdsInit(Split(Require(element, "OnSuccess")), 1);
        sequencer.InspectorInterstitialAdsInit(Split(Require(element, "OnFailure")), 2);
        sequencer.InspectorInterstitialAdsInit(Split(Require(element, "LoadingScene1")), 4);
        sequencer.InspectorRewardAdsInit(Split(Require(element, "onReward")), AdsSequence.RewardSlot);
        sequencer.InspectorNativeAdsInit(Split(Require(element, "onNative")), AdsSequence.RewardSlot);
        var ids = _reader.Adids;
        foreach (var (attribute, index) in RequiredIds) ids[index] = Require(element, attribute);
        foreach (var (attribute, index) in OptionalIds)
        {
            if (element.Attribute(attribute) is { } value) ids[index] = value;
        }
        sequencer.AdsIdsInit(ids);
    }

    private void ApplyPromo(XmlTreeElement element)
    {
        var storeLinks = Split(Require(element, "storeLink"));
        var imgLinks = ResolvePictures(Split(Require(element, "imgLinks")));
        var popUp = PromoReceivers.PopUp ?? throw new GroupEnded();
        popUp.PromoLinks(storeLinks, imgLinks);
    }

    private void ApplyIconPromo(XmlTreeElement element)
    {
        var storeLinks = Split(Require(element, "IconStoreLinks"));
        var imgLinks = ResolvePictures(Split(Require(element, "IconImgLinks")));
        var icon = PromoReceivers.IconPromo ?? throw new GroupEnded();
        icon.PromoLinks(storeLinks, imgLinks);
    }

    private void Guarded(Action group)
    {
        try
        {
            group();
        }
        catch (GroupEnded)
        {
            // A missing attribute or receiver ends its group without a report.
        }
        catch (Exception error)
        {
            _reader.Log.Error($"Configuration group failed: {error.GetType().Name}: {error.Message}");
        }
    }

    private static string Require(XmlTreeElement element, string attribute) =>
        element.Attribute(attribute) ?? throw new GroupEnded();

    // Nothing is trimmed and empty items count: "A,B," is three names.
    private static string[] Split(string value) => value.Split(',');

    /// <summary>
    /// A picture address without a scheme names a file beside the document on the configuration server, so the
    /// same document works whichever address the server has; addresses with a scheme stay as they are.
    /// </summary>
    private string[] ResolvePictures(string[] addresses)
    {
        if (!Uri.TryCreate(_reader.url, UriKind.Absolute, out var document)) return addresses;
        var resolved = new string[addresses.Length];
        for (var i = 0; i < addresses.Length; i++)
        {
            var address = addresses[i];
            resolved[i] = address.Length == 0 || SchemePrefix().IsMatch(address) || !Uri.TryCreate(document, address, out var full)
                ? address
                : full.AbsoluteUri;
        }
        return resolved;
    }

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9+.-]*:")]
    private static partial Regex SchemePrefix();

    /// <summary>Ends a group silently: a required attribute or a receiver is missing.</summary>
    private sealed class GroupEnded : Exception;
}
