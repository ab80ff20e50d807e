using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Ads.Triggers;

/// <summary>
/// Puts the ad triggers on the objects of a screen, for the scene builders: which button asks for which slot's
/// interstitial, which buttons offer a rewarded video and what its completion pays, which panel shows the promo
/// pop-up with a banner, and which screen keeps the rewarded ads reloading.
/// Interstitials come only at the breaks between two missions, on the result panels' buttons that leave a result
/// (Next, Home, Restart, Retry from checkpoint), so the way into a session's first mission has none; rewarded videos only on buttons that offer one.
/// </summary>
public static class AdTriggers
{
    public const int SuccessSlot = 1;
    public const int FailureSlot = 2;
    public const int RewardedSlot = AdsSequence.RewardSlot;

    /// <summary>Banner kind of <see cref="ShowNativeBanner.BanerArgue"/>: 250 × 50 inside the screen.</summary>
    public const int InScreenBanner = 0;

    /// <summary>Banner kind of <see cref="ShowNativeBanner.BanerArgue"/>: full width at the top.</summary>
    public const int TopBanner = 1;

    /// <summary>A press of <paramref name="button"/> asks for an interstitial of <paramref name="slot"/>.</summary>
    public static Ad AddInterstitial(Button button, int slot) => button.GameObject.AddComponent(new Ad { argu = slot });

    /// <summary>A relay on <paramref name="holder"/> whose completed videos pay <paramref name="reward"/>; keep the holder active while its videos play.</summary>
    public static RewardedVideoRelay AddRewardedRelay(GameObject holder, Action reward)
    {
        var relay = holder.AddComponent(new RewardedVideoRelay());
        relay.OnRewardedVideoCompleted.AddListener(reward);
        return relay;
    }

    /// <summary>
    /// Makes <paramref name="button"/> a rewarded-video offer paid through <paramref name="relay"/>: a press (after
    /// the button's own bindings) requests a video of slot 3; with <paramref name="onlyWhileReady"/> the button is
    /// pressable only while a rewarded ad is ready.
    /// </summary>
    public static Rewarded_ad AddRewardedButton(Button button, RewardedVideoRelay relay, bool onlyWhileReady = true)
    {
        button.OnPress.AddListener(relay.Expect);
        var trigger = button.GameObject.AddComponent(new Rewarded_ad { argu = RewardedSlot });
        if (onlyWhileReady) button.GameObject.AddComponent(new adAvailable());
        return trigger;
    }

    /// <summary>While <paramref name="panel"/> is shown, the promo pop-up and a banner of <paramref name="bannerKind"/> are too.</summary>
    public static ShowNativeBanner AddNativeBanner(GameObject panel, int bannerKind) =>
        panel.AddComponent(new ShowNativeBanner { BanerArgue = bannerKind });

    /// <summary>A press of <paramref name="button"/> removes the banners and the promo pop-up.</summary>
    public static DestroyNativeBanner AddBannerClose(Button button) => button.GameObject.AddComponent(new DestroyNativeBanner());

    /// <summary>While <paramref name="screen"/> is active, failed rewarded ads are asked for again every few seconds.</summary>
    public static LoadRewarded AddRewardedReload(GameObject screen) => screen.AddComponent(new LoadRewarded());

    /// <summary>The main menu: the menu panel shows the promo pop-up and the in-screen banner (Play shows no interstitial: a session's first mission is not kept waiting).</summary>
    public static ShowNativeBanner AddToMainMenu(GameObject menuPanel) => AddNativeBanner(menuPanel, InScreenBanner);

    /// <summary>
    /// The showroom: its <c>WatchVideoAd</c> button becomes the rewarded offer whose watched video calls
    /// <paramref name="rewardedVideoAdCompleted"/> (the showroom's reward operation); the showroom reloads rewarded ads.
    /// The relay and the reload go on the button's root object, which stays while the video plays.
    /// </summary>
    public static RewardedVideoRelay AddToShowroom(Button watchVideoAd, Action rewardedVideoAdCompleted)
    {
        var screen = watchVideoAd.GameObject.Root;
        var relay = AddRewardedRelay(screen, rewardedVideoAdCompleted);
        AddRewardedButton(watchVideoAd, relay);
        AddRewardedReload(screen);
        return relay;
    }
}
