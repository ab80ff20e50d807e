/*
 * Checks the static event that tells listeners a rewarded video was completed. The tests subscribe
 * to AdsSequence, raise the completion through the world's sequencer, and look at the calls, the
 * log and RewardListenerCount. Because the event is static, the exact counts depend on each new
 * world beginning without listeners left by an earlier test.
 */
using Downtown.Game.Ads;

namespace Downtown.Game.Tests.Ads;

public sealed class RewardEventTests : IDisposable
{
    private readonly AdsTestWorld _world = new AdsTestWorld(online: false).Started();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Listeners_hear_the_completion_in_subscription_order_and_a_failing_one_does_not_stop_the_rest()
    {
        var heard = new List<string>();
        Action first = () => heard.Add("first");
        Action failing = () => throw new InvalidOperationException("broken screen");
        Action last = () => heard.Add("last");
        AdsSequence.onRewardedVideoAdCompletedEvent += first;
        AdsSequence.onRewardedVideoAdCompletedEvent += failing;
        AdsSequence.onRewardedVideoAdCompletedEvent += last;

        _world.Sequencer.onRewardedVideoAdCompleted();
        AdsSequence.onRewardedVideoAdCompletedEvent -= first;
        _world.Sequencer.onRewardedVideoAdCompleted();

        // The first completion reaches "first" and "last", the second just "last". The failing
        // listener throws both times, and each exception is logged.
        Assert.Equal(["first", "last", "last"], heard);
        Assert.Equal(2, _world.Texts.Count(t => t.Contains("broken screen", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_completion_with_no_listener_changes_nothing()
    {
        _world.Sequencer.onRewardedVideoAdCompleted();

        Assert.Equal(0, AdsSequence.RewardListenerCount);
        Assert.DoesNotContain(_world.Texts, t => t.Contains("listener", StringComparison.Ordinal));
    }

    [Fact]
    public void Subscribing_and_unsubscribing_from_many_threads_at_once_loses_no_listener()
    {
        // These delegates compare equal, so the test can check counts but not identities. Each
        // removal takes off one entry: 4000 less the 2000 at even indexes leaves 2000.
        var listeners = Enumerable.Range(0, 4000).Select(_ => new Action(() => { })).ToArray();

        Parallel.ForEach(listeners, new ParallelOptions { MaxDegreeOfParallelism = 8 }, l => AdsSequence.onRewardedVideoAdCompletedEvent += l);
        Assert.Equal(4000, AdsSequence.RewardListenerCount);

        Parallel.ForEach(listeners.Where((_, i) => i % 2 == 0), new ParallelOptions { MaxDegreeOfParallelism = 8 }, l => AdsSequence.onRewardedVideoAdCompletedEvent -= l);
        Assert.Equal(2000, AdsSequence.RewardListenerCount);
    }
}
