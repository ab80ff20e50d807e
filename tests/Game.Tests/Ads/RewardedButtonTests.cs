/*
 * Checks how the adAvailable component drives a button's Interactable flag from the rewarded-load
 * statuses, which are static strings on adAvailable itself. The constructor puts the button and
 * the component on one object in a started world. The tests then change the statuses, either
 * through a network's load or directly, and step frames so that the component can react.
 */
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Ads;

namespace Downtown.Game.Tests.Ads;

public sealed class RewardedButtonTests : IDisposable
{
    private readonly AdsTestWorld _world = new AdsTestWorld(online: false).Started();
    private readonly Button _button;

    public RewardedButtonTests()
    {
        var holder = new GameObject("WatchVideoAd");
        _button = holder.AddComponent(new Button());
        holder.AddComponent(new adAvailable());
        _world.World.Spawn(holder);
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_button_is_not_pressable_until_a_network_reports_a_ready_video()
    {
        _world.Hub.Admob.Core.LoadSeconds = 0.5f;
        _world.Step(2);
        Assert.False(_button.Interactable);

        _world.Sequencer.AdsIdsInit(AdsTestWorld.Ids((1, "unit-rewarded")));
        // The load takes 0.5 s, so it is still pending at 0.4 s and has answered by 0.6 s.
        _world.StepSeconds(0.4f);
        Assert.False(_button.Interactable);
        _world.StepSeconds(0.2f);

        Assert.Equal(adAvailable.Loaded, adAvailable.AdmobRewardLoaded);
        Assert.True(_button.Interactable);
    }

    [Theory]
    [InlineData("Failed", "called", "Failed", false)]
    [InlineData("Loaded", "Failed", "Failed", true)]
    [InlineData("Failed", "Failed", "Loaded", true)]
    [InlineData("called", "Failed", "Failed", true)] // neither rule applies: the button keeps its state
    public void Its_state_follows_the_three_live_networks(string unity, string admob, string fb, bool pressable)
    {
        // Starting from true gives the last case its meaning, since a kept state shows as true,
        // while the first case has to switch the button off.
        _button.Interactable = true;
        adAvailable.UnityRewardLoaded = unity;
        adAvailable.AdmobRewardLoaded = admob;
        adAvailable.FbRewardLoaded = fb;

        _world.Step(2);

        Assert.Equal(pressable, _button.Interactable);
    }
}
