/*
 * Checks how a fill plan decides which simulated ad loads succeed: its text form, its random form,
 * and a plan of one network against the hub's shared one. LoadFive turns five loads into a string
 * of F for filled and N for not filled, which the tests compare. The hub has to be configured
 * before the loads, because they take their answers from the plan.
 */
using Downtown.Game.Tests.Ads;
using Downtown.Platform.AdNetworks;

namespace Downtown.Game.Tests.AdNetworks;

public sealed class FillPlanTests : IDisposable
{
    private readonly AdsTestWorld _world = new(online: false);

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("fill", "FFFFF")]
    [InlineData("nofill", "NNNNN")]
    [InlineData("fill,nofill", "FNNNN")]
    [InlineData("nofill,fill,nofill,fill", "NFNFF")]
    [InlineData(" Fill , NOFILL ", "FNNNN")]
    public void A_plan_is_consumed_one_answer_per_load_and_then_repeats_its_last_answer(string text, string expected)
    {
        var plan = FillPlan.TryParse(text, out var error) ?? throw new InvalidOperationException(error);
        _world.Hub.Configure(plan);

        var answers = LoadFive(_world);

        Assert.Equal(expected, answers);
    }

    [Theory]
    [InlineData("sometimes")]
    [InlineData("")]
    [InlineData("fill,,nofill")]
    public void An_unknown_answer_is_refused_with_a_reason(string text)
    {
        Assert.Null(FillPlan.TryParse(text, out var error));
        Assert.Contains(text, error);
    }

    [Fact]
    public void Random_fills_replay_from_the_seed()
    {
        using var other = new AdsTestWorld(online: false);
        _world.Hub.Configure(FillPlan.Random, seed: 42);
        other.Hub.Configure(FillPlan.Random, seed: 42);

        // Twenty loads per world make it very likely that both answers occur, and the fixed seed
        // keeps the result the same on every run.
        var first = string.Concat(Enumerable.Range(0, 4).Select(_ => LoadFive(_world)));
        var second = string.Concat(Enumerable.Range(0, 4).Select(_ => LoadFive(other)));

        Assert.Equal(first, second);
        Assert.Contains('F', first);
        Assert.Contains('N', first);
    }

    [Fact]
    public void A_network_with_its_own_plan_leaves_the_shared_plan_to_the_others()
    {
        _world.Hub.Configure(FillPlan.Always);
        _world.Hub.UnityAds.Core.Fill = FillPlan.Never;
        var admob = _world.Hub.Admob.CreateInterstitial("unit");
        var fan = _world.Hub.AudienceNetwork.CreateInterstitial("placement");

        admob.Load();
        fan.Load();
        // Unity Ads requests its placements itself when initialised, so its own plan must be set
        // before this call.
        _world.Hub.UnityAds.Initialize("game", testMode: false);
        _world.Step(2);

        Assert.True(admob.IsLoaded);
        Assert.True(fan.IsLoaded);
        Assert.False(_world.Hub.UnityAds.IsReady());
    }

    private static string LoadFive(AdsTestWorld world)
    {
        // ToList is needed: a lazy query would create new ads on each pass, and the last line
        // would then read ads that were never loaded.
        var ads = Enumerable.Range(0, 5).Select(i => world.Hub.Admob.CreateInterstitial("unit-" + i)).ToList();
        foreach (var ad in ads) ad.Load();
        world.Step(2);
        return string.Concat(ads.Select(static ad => ad.IsLoaded ? 'F' : 'N'));
    }
}
