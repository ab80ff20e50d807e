using Downtown.Engine.Scene;

namespace Downtown.Game.Ads.Triggers;

/// <summary>
/// Rewarded preloader for a screen: 10 s of game time after it starts, and every 5 s after that, it asks the
/// sequencer to reload the rewarded ads whose status is "Failed". A paused game holds the countdown.
/// </summary>
public sealed class LoadRewarded : Behaviour
{
    /// <summary>Seconds before the first reload.</summary>
    public const float FirstDelay = 10f;

    /// <summary>Seconds between later reloads.</summary>
    public const float Period = 5f;

    /// <summary>Game seconds left until the next reload.</summary>
    public float interval = FirstDelay;

    /// <summary>Runs on the first frame: the countdown starts from <see cref="FirstDelay"/>.</summary>
    protected override void OnStarted() => interval = FirstDelay;

    /// <summary>Runs every frame: counts down, and in the frame after the countdown ran out asks for the reload.</summary>
    protected override void OnFrame()
    {
        if (interval > 0f)
        {
            interval -= Clock.DeltaTime;
            return;
        }
        interval = Period;
        if (AdsSequence.Internet_Available && AdsSequence.instance is { } sequencer) sequencer.LoadRewarded();
    }
}
