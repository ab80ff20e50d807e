using Downtown.Engine.Events;
using Downtown.Engine.Scene;

namespace Downtown.Game.Ads.Triggers;

/// <summary>
/// Hands a rewarded video watched to the end to the reward its screen bound to <see cref="OnRewardedVideoCompleted"/>,
/// but only for the video its own offer asked for: the offer's button calls <see cref="Expect"/> when pressed, and
/// the next completion in the world pays that relay once. Another offer pressed meanwhile takes the claim over, so
/// one video never pays two offers, and an offer whose video was closed early is not paid by a later one's.
/// </summary>
public sealed class RewardedVideoRelay : Behaviour
{
    private Action? _handler;

    /// <summary>The screen's reward operation, bound by the scene builder.</summary>
    public SceneEvent OnRewardedVideoCompleted { get; } = new();

    /// <summary>True while the next completed video pays this relay.</summary>
    public bool IsExpecting => GameObject.World?.System<RewardedVideoClaim>().Expecting == this;

    /// <summary>Bind to the offer's button: the video about to be requested pays this relay.</summary>
    public void Expect()
    {
        var world = GameObject.World;
        // A press while a video plays requests nothing; the video on screen still pays the offer that asked for it.
        if (world == null || AdServices.NetworksOf(world).Showing != null) return;
        world.System<RewardedVideoClaim>().Expect(this);
    }

    /// <summary>Runs each time the relay becomes enabled: listens to the sequencer's completion event.</summary>
    protected override void OnEnabled()
    {
        _handler ??= Completed;
        AdsSequence.onRewardedVideoAdCompletedEvent += _handler;
    }

    /// <summary>Runs each time the relay stops being active: stops listening and gives up a pending claim.</summary>
    protected override void OnDisabled()
    {
        if (_handler != null) AdsSequence.onRewardedVideoAdCompletedEvent -= _handler;
        GameObject.World?.System<RewardedVideoClaim>().Forget(this);
    }

    private void Completed()
    {
        if (GameObject.World?.System<RewardedVideoClaim>().TryClaim(this) != true) return;
        OnRewardedVideoCompleted.Invoke();
    }
}
