/*
 * Checks that LoadRewarded, placed on a screen, asks AdMob for a rewarded ad again when its
 * countdown runs out, counted in game time. The constructor starts a world in which the network
 * fills no load and waits until the reward status reads Failed. Spawn then notes in _baseline how
 * many loads were already requested, and Requests subtracts it, so a count means something only
 * after Spawn has run.
 */
using Downtown.Engine.Scene;
using Downtown.Game.Ads;
using Downtown.Game.Ads.Triggers;
using Downtown.Platform.AdNetworks;

namespace Downtown.Game.Tests.Ads.Triggers;

public sealed class LoadRewardedTests : IDisposable
{
    private readonly AdsTestWorld _world = new AdsTestWorld(online: false).Started();
    private int _baseline;

    public LoadRewardedTests()
    {
        // Every AdMob load fails, so its status is back at "Failed" before each reload, which asks again.
        _world.Hub.Admob.Core.Fill = FillPlan.Never;
        _world.Sequencer.InspectorRewardAdsInit(["ADMOBREWARDEDVIDEO"], AdsSequence.RewardSlot);
        _world.Sequencer.AdsIdsInit(AdsTestWorld.Ids((1, "unit-rewarded")));
        // Two frames let the failed first load reach the static status checked below.
        _world.Step(2);
        Assert.Equal(adAvailable.Failed, adAvailable.AdmobRewardLoaded);
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(true, new[] { 10.0, 15.0, 20.0 })]
    [InlineData(false, new double[0])]
    public void A_screen_open_22_seconds_reloads_at_10_15_and_20_seconds_when_online(bool online, double[] expected)
    {
        AdsSequence.Internet_Available = online;

        var reloads = Run(seconds: 22);

        Assert.Equal(expected.Length, reloads.Count);
        // Each in the frame after its countdown ran out (frame times add up with a little rounding).
        for (var i = 0; i < expected.Length; i++) Assert.InRange(reloads[i], expected[i], expected[i] + 4 * AdsTestWorld.Frame);
    }

    [Fact]
    public void A_game_time_scale_of_zero_holds_the_countdown()
    {
        AdsSequence.Internet_Available = true;
        var start = _world.Clock.Time;
        var reloader = Spawn();
        _world.StepSeconds(4f);
        _world.Clock.Scale.ResetScene(0f);

        _world.StepSeconds(30f);
        Assert.Equal(0, Requests());
        // The countdown starts at 10 and loses 4 while time runs; the 30 seconds stepped at scale
        // zero take nothing off, so about 6 remain.
        Assert.InRange(reloader.interval, 5.9f, 6.1f);

        _world.Clock.Scale.ResetScene(1f);
        _world.StepSeconds(6.1f);
        Assert.Equal(1, Requests());
        // The held seconds do not count as game time either: 4 + 6.1 gives about 10.1.
        Assert.InRange(_world.Clock.Time - start, 10.0, 10.2);
    }

    private int Requests() => _world.Hub.Admob.Core.LoadsRequested - _baseline;

    private LoadRewarded Spawn()
    {
        _baseline = _world.Hub.Admob.Core.LoadsRequested;
        var screen = new GameObject("Screen");
        var reloader = screen.AddComponent(new LoadRewarded());
        _world.World.Spawn(screen);
        return reloader;
    }

    /// <summary>Game seconds after the screen appeared at which the reloads asked AdMob again.</summary>
    private List<double> Run(float seconds)
    {
        var start = _world.Clock.Time;
        Spawn();
        var times = new List<double>();
        var seen = 0;
        for (var frame = 0; frame < seconds / AdsTestWorld.Frame; frame++)
        {
            _world.Step();
            // The request count is compared frame by frame, so a time is noted only in the frame
            // where it changed.
            if (Requests() == seen) continue;
            seen = Requests();
            times.Add(_world.Clock.Time - start);
        }
        return times;
    }
}
