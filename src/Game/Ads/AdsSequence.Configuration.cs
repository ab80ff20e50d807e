using System.Globalization;

namespace Downtown.Game.Ads;

/// <summary>Configuration: order lists from names or the fall-back, identifiers from the document or the preference store.</summary>
public partial class AdsSequence
{
    /// <summary>Entries of each fall-back interstitial list.</summary>
    public const int FallbackInterstitialLength = 4;

    /// <summary>Preference key of identifier-list index <paramref name="index"/>: "ID_" and the index in decimal.</summary>
    public static string IdKey(int index) => "ID_" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Sets the slot's interstitial order list from member names (a name that matches none becomes value 0).</summary>
    public void InspectorInterstitialAdsInit(IReadOnlyList<string> names, int slot)
    {
        if (!IsSlot(slot) || names == null) return;
        scenesArray[slot].interstialScene.interstitialAndVideoDetails = FromNames<MyInterstitialAdsMediation>(names, lastValue: 5);
    }

    /// <summary>Sets the slot's rewarded order list from member names; "4" and "5" name the values without a member.</summary>
    public void InspectorRewardAdsInit(IReadOnlyList<string> names, int slot)
    {
        if (!IsSlot(slot) || names == null) return;
        scenesArray[slot].rewardedScene.RewardedVideoDetails = FromNames<MyRewardedVideoAdsMediation>(names, lastValue: 5);
    }

    /// <summary>Sets the slot's native order list from member names.</summary>
    public void InspectorNativeAdsInit(IReadOnlyList<string> names, int slot)
    {
        if (!IsSlot(slot) || names == null) return;
        scenesArray[slot].nativeAdScene.NativeDetails = FromNames<MyNativeAdsMediation>(names, lastValue: 1);
    }

    /// <summary>
    /// Identifiers from the configuration: copies them into <see cref="AdIdList"/>, stores every entry under
    /// "ID_" + index (absent ones as empty text), then initialises the adapters whose identifier is present.
    /// </summary>
    public void AdsIdsInit(IReadOnlyList<string?> ids)
    {
        if (ids == null) return;
        foreach (var index in AdNetworkIDs.FieldIndexes) AdIdList.Set(index, index < ids.Count ? ids[index] : null);
        var preferences = World.Services.Preferences;
        for (var i = 0; i < ids.Count; i++) preferences.SetString(IdKey(i), ids[i] ?? "");
        InitializeAdapters();
    }

    /// <summary>Fall-back: every slot gets four networks drawn at random from values 0 to 4, each logged by name.</summary>
    public void InspectorInterstitialAdsInit_Withoutnet()
    {
        for (var slot = 0; slot < Math.Min(SlotCount, scenesArray.Count); slot++)
        {
            var list = new List<MyInterstitialAdsMediation>(FallbackInterstitialLength);
            for (var i = 0; i < FallbackInterstitialLength; i++)
            {
                var drawn = (MyInterstitialAdsMediation)World.Random.Range(0, 5);
                Log.Info(drawn.ToString());
                list.Add(drawn);
            }
            scenesArray[slot].interstialScene.interstitialAndVideoDetails = list;
        }
    }

    /// <summary>Fall-back: slot 3's rewarded list is Unity Ads, AdMob, Audience Network, Vungle.</summary>
    public void InspectorRewardAdsInit_Withoutnet()
    {
        if (!IsSlot(RewardSlot)) return;
        scenesArray[RewardSlot].rewardedScene.RewardedVideoDetails =
        [
            MyRewardedVideoAdsMediation.UNITYADSREWARDEDVIDEO,
            MyRewardedVideoAdsMediation.ADMOBREWARDEDVIDEO,
            MyRewardedVideoAdsMediation.FACEBOOKREWARDED,
            MyRewardedVideoAdsMediation.VUNGLEREWARDED,
        ];
    }

    /// <summary>Fall-back: slot 3's native list is Audience Network, AdMob.</summary>
    public void InspectorNativeAdsInit_Withoutnet()
    {
        if (!IsSlot(RewardSlot)) return;
        scenesArray[RewardSlot].nativeAdScene.NativeDetails = [MyNativeAdsMediation.FacebookNative, MyNativeAdsMediation.AdmobNative];
    }

    /// <summary>Fall-back: identifiers as the last successful configuration stored them; then the adapters are initialised.</summary>
    public void AdsIdsInit_withoutNet()
    {
        var preferences = World.Services.Preferences;
        var stored = 0;
        foreach (var index in AdNetworkIDs.FieldIndexes)
        {
            var value = preferences.GetString(IdKey(index));
            if (value.Length > 0) stored++;
            AdIdList.Set(index, value);
        }
        Log.Info($"AdsIdsInit_withoutNet: {stored} of {AdNetworkIDs.FieldIndexes.Length} identifiers found in the preference store");
        InitializeAdapters();
    }

    private void InitializeAdapters()
    {
        var ids = AdIdList;
        if (Present(ids.AdmobInterstitialAdUnitID)) admob?.RequestInterstitial(ids.AdmobInterstitialAdUnitID!);
        if (Present(ids.AdmobRewardedVideoAdUnitID)) admobrewarded?.initialize(ids.AdmobRewardedVideoAdUnitID!);
        if (Present(ids.UnityadsAppID)) unity?.initialize(ids.UnityadsAppID!);
        if (Present(ids.ApplovinID)) applovin?.initialize(ids.ApplovinID!);
        if (Present(ids.FacebookInterstitialUnitId)) fb?.Init_Fb(ids.FacebookInterstitialUnitId!);
        if (Present(ids.FacebookRewardedUnitId)) fbRewarded?.initialize(ids.FacebookRewardedUnitId!);
    }

    private static bool Present(string? id) => !string.IsNullOrEmpty(id);

    // Exact, case-sensitive match against each candidate's text; nothing is trimmed and no match leaves 0.
    private static List<T> FromNames<T>(IReadOnlyList<string> names, int lastValue) where T : struct, Enum
    {
        var list = new List<T>(names.Count);
        foreach (var name in names)
        {
            var entry = 0;
            for (var value = 0; value <= lastValue; value++)
            {
                if (name == Enum.ToObject(typeof(T), value).ToString()) entry = value;
            }
            list.Add((T)Enum.ToObject(typeof(T), entry));
        }
        return list;
    }
}
