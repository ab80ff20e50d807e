namespace Downtown.Game.Ads;

/// <summary>The ad networks of a rewarded order list; 4 and 5 have no member but can be named by their digits.</summary>
public enum MyRewardedVideoAdsMediation
{
    EMPTY = -1,
    UNITYADSREWARDEDVIDEO = 0,
    ADMOBREWARDEDVIDEO = 1,
    FACEBOOKREWARDED = 2,
    VUNGLEREWARDED = 3,
}
