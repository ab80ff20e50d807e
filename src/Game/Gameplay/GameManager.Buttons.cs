using Downtown.Engine.Logging;
using Downtown.Engine.Time;
using Downtown.Platform.Sound;

namespace Downtown.Game.Gameplay;

// The operations bound to the buttons of the game's screens, and the rewards of the rewarded videos.
public sealed partial class GameManager
{
    /// <summary>Market link of the game's store page; the package identifier follows.</summary>
    public const string MarketLinkPrefix = "market://details?id=";

    /// <summary>The name of the pause's wish at the time scale's owner.</summary>
    public const string PauseRequest = "pause";

    public void Pause()
    {
        PlaySFX(SoundNames.ButtonSound);
        Clock.Scale.Request(PauseRequest, GameClock.PausedScale);
        ToggleCanvasHUD(false);
        eventPause.Raise();
    }

    public void Resume()
    {
        PlaySFX(SoundNames.ButtonSound);
        Clock.Scale.Release(PauseRequest);
        ToggleCanvasHUD(true);
        eventResume.Raise();
    }

    /// <summary>Leaves to the application's first scene.</summary>
    public void Home()
    {
        PlaySFX(SoundNames.ButtonSound);
        World.Scenes.Load(0);
    }

    /// <summary>Loads the active scene again.</summary>
    public void Restart()
    {
        PlaySFX(SoundNames.ButtonSound);
        World.Scenes.Load(World.Scenes.ActiveSceneIndex);
    }

    /// <summary>From the failure result of a route mission: back in play at the last checkpoint reached (see <see cref="OnRetryFromCheckpoint"/>).</summary>
    public void RetryFromCheckpoint()
    {
        PlaySFX(SoundNames.ButtonSound);
        OnRetryFromCheckpoint.Invoke();
    }

    /// <summary>Opens the game's store page.</summary>
    public void Rate()
    {
        PlaySFX(SoundNames.ButtonSound);
        var application = World.Services.Application;
        application.OpenUrl(MarketLinkPrefix + application.PackageId);
    }

    /// <summary>Continues after a success, in the same scene: the player is back in play (a queued success then begins).</summary>
    public void NextLevel()
    {
        PlaySFX(SoundNames.ButtonSound);
        eventContinue.Raise();
        ToggleCanvasHUD(true);
        ReturnToPlay();
    }

    public void ConfirmKeepPlaying()
    {
        PlaySFX(SoundNames.ButtonSound);
        rewardedAdType = WatchVideoType.KeepPlaying;
    }

    /// <summary>Declines to keep playing: the mission fails.</summary>
    public void CancelKeepPlaying()
    {
        PlaySFX(SoundNames.ButtonSound);
        LevelFail(2);
    }

    public void WatchVideoSkipLevel()
    {
        PlaySFX(SoundNames.ButtonSound);
        rewardedAdType = WatchVideoType.SkipLevel;
    }

    /// <summary>Chooses the double-reward video of the success screen.</summary>
    public void WatchVideoDoubleReward()
    {
        PlaySFX(SoundNames.ButtonSound);
        WatchRewardedAd(WatchVideoType.DoubleReward);
    }

    /// <summary>Records which rewarded-video offer the player chose.</summary>
    public void WatchRewardedAd(WatchVideoType type) => rewardedAdType = type;

    /// <summary>A rewarded video chosen here was watched to the end: grants what <see cref="rewardedAdType"/> offered.</summary>
    public void RewardedVideoAdCompleted()
    {
        switch (rewardedAdType)
        {
            case WatchVideoType.DoubleReward:
                onCoins2X();
                break;
            case WatchVideoType.SkipLevel:
                onLevelSkip();
                break;
        }
    }

    /// <summary>The skip-level video was watched: <see cref="OnLevelSkipped"/> lets the scene move on to the next mission.</summary>
    public void onLevelSkip()
    {
        Log.Info("onLevelSkip");
        OnLevelSkipped.Invoke();
    }

    /// <summary>Pays the last mission's score once more and shows the doubled score (a first-completion bonus beside it is not doubled); once per mission end.</summary>
    public void onCoins2X()
    {
        Log.Info("onCoins2X");
        if (_doubleRewardPaid)
        {
            Log.Once("GameManager.DoubleRewardRepeated", LogLevel.Info, "onCoins2X: this mission's reward was already doubled");
            return;
        }
        _doubleRewardPaid = true;
        GlobalValue.AddCoins(levelScore);
        ShowSuccessCash();
    }
}
