/*
 * Checks the banners the sequencer shows by kind and the two ways of removing them. ShowBannerAds
 * picks the size and position and reads the ad unit from the preference store; DestroyBannerAds
 * removes banners only, while NativeDestroy also hides the pop-up. The hub's list of banners on
 * screen is checked after stepping the world.
 */
using Downtown.Game.Ads;

namespace Downtown.Game.Tests.Ads;

public sealed class BannerTests : IDisposable
{
    private readonly AdsTestWorld _world = new AdsTestWorld(online: false).Started();

    public BannerTests()
    {
        _world.Preferences.SetString("ID_2", "unit-banner");
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Kind 0 is the small in-screen banner and kind 1 the full-width one at the top. Kinds 2 and
    /// -1 show nothing, and removal must work for them too.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 1, true)]
    [InlineData(2, 0, false)]
    [InlineData(-1, 0, false)]
    public void A_banner_kind_shows_its_banner_until_the_banners_are_removed(int kind, int banners, bool fullWidth)
    {
        _world.Sequencer.ShowBannerAds(kind);
        _world.Step(2);

        Assert.Equal(banners, _world.Hub.BannersOnScreen.Count);
        if (banners > 0)
        {
            var banner = _world.Hub.BannersOnScreen[0];
            Assert.Equal("unit-banner", banner.UnitId);
            Assert.Equal(fullWidth, banner.Size.FullWidth);
            Assert.Equal(fullWidth, banner.Position.AtTop);
        }

        _world.Sequencer.DestroyBannerAds();
        _world.Step();
        Assert.Empty(_world.Hub.BannersOnScreen);
    }

    [Fact]
    public void The_in_screen_banner_logs_its_unit_read_from_the_preference_store_at_each_request()
    {
        _world.Sequencer.ShowBannerAds(0);
        // Changed between two requests: a unit remembered from the first would be logged twice.
        // The second banner also replaces the first, so one remains.
        _world.Preferences.SetString("ID_2", "unit-banner-2");
        _world.Sequencer.ShowBannerAds(0);
        _world.Step(2);

        Assert.Equal(["unit-banner", "unit-banner-2"], _world.Texts.Where(t => t.StartsWith("unit-banner", StringComparison.Ordinal)));
        Assert.Single(_world.Hub.BannersOnScreen);
        Assert.Equal("unit-banner-2", _world.Hub.BannersOnScreen[0].UnitId);
    }

    [Fact]
    public void Removing_banners_when_there_are_none_only_logs()
    {
        _world.Sequencer.DestroyBannerAds();

        // Skips all but the newest log line, so earlier start-up lines do not matter.
        Assert.Equal(["destroyed"], _world.Texts.Skip(_world.Texts.Count - 1));
        Assert.Empty(_world.Hub.BannersOnScreen);
    }

    [Fact]
    public void Native_removal_hides_the_pop_up_and_removes_the_banners_even_when_the_pop_up_fails()
    {
        var popUp = new RecordingPopUp(fails: true);
        PromoReceivers.PopUp = popUp;
        _world.Sequencer.ShowBannerAds(0);
        // Both kinds are up at once, so one call has to clear both, even though the pop-up fails
        // during the same call.
        _world.Sequencer.ShowBannerAds(1);
        _world.Step(2);

        _world.Sequencer.NativeDestroy();
        _world.Step();

        Assert.Equal(["destroyPopUp"], popUp.Calls);
        Assert.Empty(_world.Hub.BannersOnScreen);
    }

    [Fact]
    public void Native_removal_without_a_pop_up_still_removes_the_banners()
    {
        _world.Sequencer.ShowBannerAds(1);
        _world.Step(2);

        _world.Sequencer.NativeDestroy();
        _world.Step();

        Assert.Empty(_world.Hub.BannersOnScreen);
    }
}
