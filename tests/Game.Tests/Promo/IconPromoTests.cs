/*
 * Checks which promo icon is drawn each time the icon screen opens, and what its button does.
 * GivenCachedIcons serves numbered pictures from a local server and waits until they are cached;
 * the tests then open and close the screen repeatedly and read the drawn number from storeLinkNo.
 * Each picture has its own red value, so the first pixel tells which number is really on screen.
 */
using Downtown.Game.Promo;

namespace Downtown.Game.Tests.Promo;

public sealed class IconPromoTests : IDisposable
{
    private readonly PromoPictureServer _server = new();
    private readonly PromoTestWorld _world = new PromoTestWorld().Started();

    /// <summary>
    /// The world is released before the server, since it is the side that sends requests to it.
    /// </summary>
    public void Dispose()
    {
        _world.Dispose();
        _server.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void Each_opening_draws_another_icon_than_the_last_one(int pictures)
    {
        GivenCachedIcons(pictures);

        var drawn = OpenTimes(12);

        // With a single picture there is nothing else to choose, so number 0 has to repeat.
        if (pictures == 1)
        {
            Assert.All(drawn, n => Assert.Equal(0, n));
            return;
        }
        // The first draw of a run avoids 0, as every later one avoids the one before it.
        Assert.NotEqual(0, drawn[0]);
        // Pairs each draw with its successor, giving 11 neighbouring pairs from 12 openings. With
        // two pictures, avoiding the last one leaves a single choice, so the order is fixed and
        // starts at 1.
        Assert.All(drawn.Zip(drawn.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        if (pictures == 2) Assert.Equal([1, 0, 1, 0, 1, 0, 1, 0, 1, 0, 1, 0], drawn);
    }

    [Fact]
    public void The_icon_shows_the_picture_of_the_number_its_button_opens()
    {
        var stores = GivenCachedIcons(3);

        for (var opening = 0; opening < 6; opening++)
        {
            _world.OpenIconScreen();
            // Read after opening, because each opening draws a new number.
            var number = _world.Icon.storeLinkNo;
            Assert.Equal(Red(number), _world.Icon.IconImage!.Picture!.Pixels[0]);
            _world.CloseIconScreen();
        }

        _world.OpenIconScreen();
        var shown = _world.Icon.storeLinkNo;
        Assert.True(_world.Widgets.Click(PromoWidgets.IconLabel));

        Assert.Contains("Opening URL " + stores[shown], _world.Texts);
        // The click is stored under the icon's number, the same key form that the next test sets
        // in advance to mark an icon as clicked.
        Assert.Equal(1, _world.Preferences.GetInt("IconImageclick_" + shown));
        Assert.True(_world.Icon.IconImage!.IsActiveAndEnabled);
    }

    [Fact]
    public void A_clicked_icon_is_never_shown_again()
    {
        GivenCachedIcons(3);
        _world.Preferences.SetInt("IconImageclick_1", 1);

        var shown = new List<byte>();
        for (var opening = 0; opening < 30; opening++)
        {
            _world.OpenIconScreen();
            // An opening may show no picture, so only visible ones are collected; the NotEmpty
            // check below keeps the test from passing when nothing was shown at all.
            if (_world.Icon.IconImage!.Picture is { } picture) shown.Add(picture.Pixels[0]);
            _world.CloseIconScreen();
        }

        Assert.NotEmpty(shown);
        Assert.DoesNotContain(Red(1), shown);
    }

    [Fact]
    public void Before_the_lists_arrive_the_icon_stays_hidden_and_its_button_opens_nothing()
    {
        // No lists have been handed over yet, so there is neither a picture to show nor a link to
        // open.
        _world.OpenIconScreen();
        _world.Icon.Showgame();

        Assert.False(_world.Icon.IconImage!.IsActiveAndEnabled);
        Assert.DoesNotContain(_world.Texts, static t => t.StartsWith("Opening URL", StringComparison.Ordinal));
    }

    /// <summary>
    /// Number 0 gives 100 and number 4 gives 140. The cast would wrap from number 16 on, where 260
    /// becomes 4, so keep the numbers below that.
    /// </summary>
    private static byte Red(int number) => (byte)(100 + number * 10);

    private string[] GivenCachedIcons(int count)
    {
        var stores = Enumerable.Range(0, count).Select(static n => "market://details?id=game" + n).ToArray();
        var addresses = Enumerable.Range(0, count).Select(n => _server.Picture($"icon{n}.png", PromoTestWorld.Png(Red(n)))).ToArray();
        // Store links and picture addresses belong together by position, so both arrays are built
        // from the same count. Settle then lets the downloads finish before a test opens the
        // screen.
        _world.IconPromo.PromoLinks(stores, addresses);
        _world.Settle();
        return stores;
    }

    private List<int> OpenTimes(int openings)
    {
        var drawn = new List<int>();
        for (var i = 0; i < openings; i++)
        {
            _world.OpenIconScreen();
            drawn.Add(_world.Icon.storeLinkNo);
            _world.CloseIconScreen();
        }
        return drawn;
    }
}
