namespace Downtown.Game.Gameplay;

/// <summary>Which rewarded-video offer the player chose last.</summary>
public enum WatchVideoType
{
    KeepPlaying = 0,
    SkipLevel = 1,
    DoubleReward = 2,
}
