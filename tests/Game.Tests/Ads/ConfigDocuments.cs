/*
 * Builds the XML that the reader tests serve as configuration. Complete supplies the attributes,
 * With changes a copy of them, Ids writes one element and Document wraps any number of elements in
 * a root.
 */
using System.Security;

namespace Downtown.Game.Tests.Ads;

/// <summary>Configuration documents for the reader: a complete "IDs" element, and variations of it.</summary>
internal static class ConfigDocuments
{
    public const string Path = "/AdsXML/com.downtown.game.xml";

    /// <summary>
    /// Returns a new dictionary on each call, so one test's changes cannot reach another. Keys are
    /// compared ordinally, which keeps "onReward" distinct from "OnReward".
    /// </summary>
    public static Dictionary<string, string> Complete() => new(StringComparer.Ordinal)
    {
        ["MainMenu"] = "ADMOBINTERSTITIAL,UNITYADS",
        ["OnSuccess"] = "UNITYADS,ADMOBINTERSTITIAL",
        ["OnFailure"] = "APPLOVININTERSTITIAL",
        ["LoadingScene1"] = "FACEBOOKINTERSTITIAL,VUNGLEINTERSTITIAL",
        ["onReward"] = "ADMOBREWARDEDVIDEO,UNITYADSREWARDEDVIDEO",
        ["onNative"] = "AdmobNative",
        ["AdmobInterstitialAdUnitID"] = "doc-interstitial",
        ["AdmobRewardedVideoAdUnitID"] = "doc-rewarded",
        ["AdmobBannerAdUnitID"] = "doc-banner",
        ["AdmobNativeAdUnitID"] = "doc-native",
        ["AdmobAppID"] = "doc-app",
        ["ApplovinID"] = "doc-applovin",
        ["UnityadsAppID"] = "doc-unity",
        ["FacebookInterstitialUnitId"] = "doc-fan-interstitial",
        ["FacebookRewardedUnitId"] = "doc-fan-rewarded",
        ["FacebookNativeId"] = "doc-fan-native",
        ["FacebookBannerId"] = "doc-fan-banner",
        ["storeLink"] = "market://details?id=com.downtown.racer,market://details?id=com.downtown.heist",
        ["imgLinks"] = "../promo/racer.png,https://cdn.example.org/heist.png",
        ["IconStoreLinks"] = "market://details?id=com.downtown.racer",
        ["IconImgLinks"] = "../promo/icon_racer.png",
    };

    /// <summary>
    /// For example, With(a =&gt; a.Remove("onNative")) gives a document that lacks just that
    /// attribute.
    /// </summary>
    public static Dictionary<string, string> With(Action<Dictionary<string, string>> change)
    {
        var attributes = Complete();
        change(attributes);
        return attributes;
    }

    /// <summary>
    /// Values are escaped, so an ampersand in a link becomes &amp;amp; and the document stays well
    /// formed. Names are written as they are and must be valid XML names.
    /// </summary>
    public static string Ids(IReadOnlyDictionary<string, string> attributes) =>
        "<IDs " + string.Join(" ", attributes.Select(static a => $"{a.Key}=\"{SecurityElement.Escape(a.Value)}\"")) + " />";

    /// <summary>
    /// Several dictionaries give several "IDs" elements in the order passed; none gives a root
    /// without any.
    /// </summary>
    public static string Document(params IReadOnlyDictionary<string, string>[] elements) =>
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<AdsConfiguration>\n" + string.Join("\n", elements.Select(Ids)) + "\n</AdsConfiguration>";
}
