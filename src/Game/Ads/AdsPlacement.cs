namespace Downtown.Game.Ads;

/// <summary>Names of ad placements; the type of <see cref="AdScene.placeholderName"/>, which nothing reads. Not slot numbers.</summary>
public enum AdsPlacement
{
    None = -1,
    MainMenu = 0,
    SelectionScene = 1,
    FinalScene = 2,
    OnSuccess = 3,
    OnFailure = 4,
    Gameplay = 5,
    LoadingScene1 = 6,
    onReward = 7,
}
