/*
 * Checks that ShowNativeBanner ties a banner and the promo pop-up to the time its panel is shown.
 * Activating the panel brings both up, and deactivating or destroying it takes them away. The
 * banner's unit id is read from the preferences, so the constructor stores one before a panel is
 * spawned.
 */
using Downtown.Engine.Scene;
using Downtown.Game.Ads;
using Downtown.Game.Ads.Triggers;

namespace Downtown.Game.Tests.Ads.Triggers;

public sealed class ShowNativeBannerTests : IDisposable
{
    private readonly AdsTestWorld _world = new AdsTestWorld(online: false).Started();

    public ShowNativeBannerTests()
    {
        _world.Preferences.SetString("ID_2", "unit-banner");
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0, 1, false, false)]
    [InlineData(1, 1, true, false)]
    [InlineData(2, 0, false, false)]
    [InlineData(1, 1, true, true)] // a failing pop-up does not stop the banner
    public void While_its_panel_is_shown_the_pop_up_and_its_banner_kind_are_too(int kind, int banners, bool top, bool popUpFails)
    {
        var popUp = new RecordingPopUp(fails: popUpFails);
        PromoReceivers.PopUp = popUp;
        var panel = new GameObject("ResultPanel");
        panel.AddComponent(new ShowNativeBanner { BanerArgue = kind });
        // Spawned inactive, so the first showing comes from SetActive in the loop, like the
        // second.
        panel.SetActive(false);
        _world.World.Spawn(panel);

        for (var opening = 1; opening <= 2; opening++)
        {
            panel.SetActive(true);
            _world.Step(2);
            Assert.Equal(banners, _world.Hub.BannersOnScreen.Count);
            // For kind 2 the collection is empty and this passes without looking at a position.
            Assert.All(_world.Hub.BannersOnScreen, b => Assert.Equal(top, b.Position.AtTop));
            Assert.Equal("showPopUp", popUp.Calls[^1]);

            panel.SetActive(false);
            _world.Step();
            Assert.Empty(_world.Hub.BannersOnScreen);
            Assert.Equal("destroyPopUp", popUp.Calls[^1]);
        }
        // Two openings with one show and one destroy each; a repeated call per frame would exceed
        // four.
        Assert.Equal(4, popUp.Calls.Count);
    }

    [Fact]
    public void With_no_pop_up_the_banner_still_comes_and_goes()
    {
        var panel = new GameObject("PausePanel");
        panel.AddComponent(new ShowNativeBanner { BanerArgue = 0 });
        _world.World.Spawn(panel);
        _world.Step(2);
        Assert.Single(_world.Hub.BannersOnScreen);

        _world.World.Destroy(panel);
        _world.Step();

        Assert.Empty(_world.Hub.BannersOnScreen);
    }
}
