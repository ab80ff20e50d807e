namespace Downtown.Game.Ads;

/// <summary>The requests screens make: interstitial and rewarded waterfalls, rewarded reloads, banners.</summary>
public partial class AdsSequence
{
    /// <summary>Placement of rewarded shows on Unity Ads.</summary>
    public const string UnityRewardedPlacement = "rewardedVideo";

    /// <summary>
    /// Interstitial waterfall for <paramref name="slot"/>: a slot's later request starts one entry after the one its
    /// previous request attempted last (wrapping to the first), then walks down the list to the first network that
    /// shows, without wrapping past the end.
    /// </summary>
    public void ShowInterstitialAds(int slot)
    {
        if (!IsSlot(slot) || slot >= sceneNumb.Count || slot >= Sub_scene.Count) return;
        var list = scenesArray[slot].interstialScene.interstitialAndVideoDetails;
        if (list == null) return;
        SneAssign = true;
        var i = 0;
        while (i < list.Count)
        {
            if (sceneNumb[slot] == slot && SneAssign)
            {
                Sub_scene[slot] = Sub_scene[slot] + 1;
                // A list applied again may be shorter than the position held, so wrap at or past its end.
                if (Sub_scene[slot] >= list.Count) Sub_scene[slot] = 0;
                i = Sub_scene[slot];
                k = (int)list[i];
                SneAssign = false;
                Log.Info("False");
            }
            else
            {
                k = (int)list[i];
            }
            sceneNumb[slot] = slot;
            Sub_scene[slot] = i;
            bool shown;
            try
            {
                shown = AttemptInterstitial(k);
            }
            catch (Exception error)
            {
                Log.Error($"Interstitial attempt of {(MyInterstitialAdsMediation)k} for slot {slot} failed: {error.GetType().Name}: {error.Message}");
                return;
            }
            if (shown) return;
            i++;
        }
    }

    /// <summary>Rewarded waterfall for <paramref name="slot"/>: always from the first entry, up to the first network that shows.</summary>
    public void ShowRewardedAds(int slot)
    {
        if (!IsSlot(slot)) return;
        var list = scenesArray[slot].rewardedScene.RewardedVideoDetails;
        if (list == null) return;
        foreach (var entry in list.ToArray())
        {
            bool shown;
            try
            {
                shown = AttemptRewarded(entry);
            }
            catch (Exception error)
            {
                Log.Error($"Rewarded attempt of {entry} for slot {slot} failed: {error.GetType().Name}: {error.Message}");
                return;
            }
            if (shown) return;
        }
    }

    /// <summary>Asks for new rewarded ads on the networks of slot 3's list whose status is "Failed".</summary>
    public void LoadRewarded()
    {
        if (!IsSlot(RewardSlot)) return;
        var list = scenesArray[RewardSlot].rewardedScene.RewardedVideoDetails;
        if (list == null) return;
        // A new configuration replaces the list rather than changing it, so it is walked as it is: no copy every 5 s.
        foreach (var entry in list)
        {
            switch (entry)
            {
                case MyRewardedVideoAdsMediation.UNITYADSREWARDEDVIDEO when adAvailable.UnityRewardLoaded == adAvailable.Failed:
                    unity?.Loadreward();
                    break;
                case MyRewardedVideoAdsMediation.ADMOBREWARDEDVIDEO when adAvailable.AdmobRewardLoaded == adAvailable.Failed:
                    admobrewarded?.Loadreward();
                    break;
                case MyRewardedVideoAdsMediation.FACEBOOKREWARDED when adAvailable.FbRewardLoaded == adAvailable.Failed:
                    fbRewarded?.Loadreward();
                    break;
            }
        }
    }

    /// <summary>Requests an AdMob banner: 0 the in-screen banner, 1 the top banner, anything else nothing. The unit is preference "ID_2".</summary>
    public void ShowBannerAds(int kind)
    {
        if (kind == 0)
        {
            var unitId = World.Services.Preferences.GetString(IdKey(2));
            Log.Info(unitId);
            admobBanner?.RequestBanner(unitId);
        }
        else if (kind == 1)
        {
            admobBanner?.RequestBannerLoding(World.Services.Preferences.GetString(IdKey(2)));
        }
    }

    /// <summary>Removes both AdMob banners.</summary>
    public void DestroyBannerAds() => admobBanner?.DestroyBanner();

    /// <summary>Hides the promo pop-up (its failure ignored) and removes the AdMob banners.</summary>
    public void NativeDestroy()
    {
        PromoReceivers.TryDestroyPopUp();
        instance?.admobBanner?.DestroyBanner();
    }

    private bool AttemptInterstitial(int network)
    {
        switch (network)
        {
            case (int)MyInterstitialAdsMediation.FACEBOOKINTERSTITIAL: return fb?.ShowInterstitial() ?? false;
            case (int)MyInterstitialAdsMediation.UNITYADS: return unity?.Show() ?? false;
            case (int)MyInterstitialAdsMediation.ADMOBINTERSTITIAL:
                Log.Info("3");
                return admob?.ShowAdmob() ?? false;
            case (int)MyInterstitialAdsMediation.APPLOVININTERSTITIAL: return applovin?.ShowInterstitial() ?? false;
            case (int)MyInterstitialAdsMediation.CHARTBOOST: return false;
            case (int)MyInterstitialAdsMediation.VUNGLEINTERSTITIAL:
                Log.Info("5");
                return false;
            default: return admob?.ShowAdmob() ?? false;
        }
    }

    private bool AttemptRewarded(MyRewardedVideoAdsMediation network) => network switch
    {
        MyRewardedVideoAdsMediation.UNITYADSREWARDEDVIDEO => unity?.ShowRewardedAd(UnityRewardedPlacement) ?? false,
        MyRewardedVideoAdsMediation.ADMOBREWARDEDVIDEO => admobrewarded?.ShowAdmob() ?? false,
        MyRewardedVideoAdsMediation.FACEBOOKREWARDED => fbRewarded?.ShowReward() ?? false,
        _ => false,
    };

    private bool IsSlot(int slot) => slot >= 0 && slot < scenesArray.Count && slot < SlotCount;
}
