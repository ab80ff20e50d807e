/*
 * Drives the promo pop-up as a player would and checks what is drawn, opened and remembered. The
 * tests share one started world and one picture server per case; GivenThreeCachedPictures hands
 * over three links and waits until their pictures are cached, after which showPopUp draws pictures
 * for the slots and playLink or a button press acts on the last draw. Followed links are
 * remembered as Imageclick_ keys, which later draws take into account, so tests set those keys
 * directly to stage earlier clicks.
 */
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Promo;

namespace Downtown.Game.Tests.Promo;

public sealed class PromoPopUpTests : IDisposable
{
    private static readonly string[] StoreLinks = ["market://details?id=zero", "https://store.example/one", "market://details?id=two"];

    private readonly PromoPictureServer _server = new();
    private readonly PromoTestWorld _world = new PromoTestWorld().Started();

    public void Dispose()
    {
        _world.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void The_pop_up_stands_just_over_the_screen_that_shows_it_and_under_a_screen_opened_over_that_one()
    {
        var popUpCanvas = _world.PopUp.GameObject.GetComponent<Canvas>()!;
        var result = new GameObject("SuccessPanel");
        ModalScreen.AddTo(result, Rgba.Clear);
        _world.World.Spawn(result);
        // The step lets the spawned screen take its place before its sorting order is read.
        _world.Step(1);

        _world.PopUp.StandOver(result);
        Assert.Equal(result.GetComponent<Canvas>()!.SortingOrder + 1, popUpCanvas.SortingOrder);

        var settings = new GameObject("SettingsScreen");
        ModalScreen.AddTo(settings, Rgba.Clear);
        _world.World.Spawn(settings);
        _world.Step(1);
        // The screen opened later must sort above the pop-up, so lifting the pop-up by one must
        // not use up the place of the next screen.
        Assert.True(settings.GetComponent<Canvas>()!.SortingOrder > popUpCanvas.SortingOrder);
    }

    [Fact]
    public void Only_pictures_whose_link_was_not_followed_are_drawn()
    {
        GivenThreeCachedPictures();
        _world.Preferences.SetInt("Imageclick_0", 1);
        _world.Preferences.SetInt("Imageclick_2", 1);

        var shown = new List<byte>();
        // The draw is random, so one opening would prove little; twenty give a clicked picture
        // many chances to appear wrongly.
        for (var opening = 0; opening < 20; opening++)
        {
            _world.PopUp.showPopUp();
            shown.AddRange(_world.ShownSlots());
            _world.PopUp.destroyPopUp();
        }

        Assert.NotEmpty(shown);
        // Numbers 0 and 2 are marked as clicked, which leaves number 1, served with colour 20.
        Assert.All(shown, red => Assert.Equal(20, red));
    }

    [Fact]
    public void With_every_picture_clicked_the_redraw_budget_runs_out_and_the_slots_stay_hidden()
    {
        GivenThreeCachedPictures();
        for (var n = 0; n < 3; n++) _world.Preferences.SetInt("Imageclick_" + n, 1);

        _world.PopUp.showPopUp();

        // The first slot draws until the budget (three pictures) is spent, the second settles on its first draw.
        Assert.Empty(_world.ShownSlots());
        // Three draws for the first slot and one for the second make 4, and each of them logs its
        // text.
        Assert.Equal(4, _world.PopUp.clicked);
        Assert.Equal(4, _world.Texts.Count(static t => t == "Clicked"));
    }

    [Fact]
    public void Before_the_lists_arrive_nothing_shows_and_a_press_opens_nothing()
    {
        // A picture cached by an earlier run, with its key.
        File.WriteAllBytes(_world.PathOf("old.png"), PromoTestWorld.Png(5));
        _world.Preferences.SetString("ImageName_0", "old.png");

        // The file and its key are both in place, but PromoLinks has not been called, and without
        // the lists there is no link to go with the picture.
        _world.PopUp.showPopUp();
        _world.PopUp.playLink("");

        Assert.Empty(_world.ShownSlots());
        Assert.DoesNotContain(_world.Texts, static t => t.StartsWith("Opening URL", StringComparison.Ordinal));
    }

    [Fact]
    public void Pressing_a_picture_opens_the_link_drawn_last_remembers_the_click_and_closes_the_pop_up()
    {
        GivenThreeCachedPictures();
        _world.PopUp.showPopUp();
        // Read before the press: with two slots drawn, this holds the number of the later draw,
        // and that is the link a press opens.
        var drawn = _world.PopUp.random_No;
        Assert.Contains(_world.Widgets.ButtonsOnScreen(), static b => b.Name == "playLink" && b.Label == PromoWidgets.OpenLabel);

        Assert.True(_world.Widgets.Click(PromoWidgets.OpenLabel));

        Assert.Contains("Opening URL " + StoreLinks[drawn], _world.Texts);
        Assert.Equal(1, _world.Preferences.GetInt("Imageclick_" + drawn));
        Assert.Empty(_world.ShownSlots());
    }

    [Fact]
    public void The_close_button_hides_the_pop_up_without_a_click()
    {
        GivenThreeCachedPictures();
        _world.PopUp.showPopUp();

        Assert.True(_world.Widgets.Click(PromoWidgets.CloseLabel));

        Assert.Empty(_world.ShownSlots());
        // A key that was not set reads as 0, the same as not clicked.
        Assert.All(Enumerable.Range(0, 3), n => Assert.Equal(0, _world.Preferences.GetInt("Imageclick_" + n)));
        Assert.DoesNotContain(_world.Texts, static t => t.StartsWith("Opening URL", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("market://details?id=com.downtown.racer", true)]
    [InlineData("https://store.example/racer", true)]
    [InlineData("http://store.example/racer", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("intent://scan/#Intent;scheme=zxing;end", false)]
    [InlineData("https://store.example/a b", false)]
    public void Links_open_only_for_web_and_store_addresses_and_only_an_opened_link_counts_as_clicked(string link, bool opens)
    {
        // The empty picture address only keeps the two lists equally long; the links are what is
        // tested.
        _world.PopUp.PromoLinks([link], [""]);
        _world.IconPromo.PromoLinks([link], [""]);

        _world.PopUp.playLink("");
        _world.IconPromo.playLink(0);

        // The pop-up and the icon promo each open the link once, which makes 2. Their clicks are
        // kept under separate keys.
        Assert.Equal(opens ? 2 : 0, _world.Texts.Count(t => t == "Opening URL " + link));
        Assert.Equal(opens ? 1 : 0, _world.Preferences.GetInt("Imageclick_0"));
        Assert.Equal(opens ? 1 : 0, _world.Preferences.GetInt("IconImageclick_0"));
    }

    [Fact]
    public void A_shorter_address_list_keeps_what_was_taken_over_and_starts_no_pass()
    {
        var address = _server.Picture("a.png", PromoTestWorld.Png(10));

        // Three links meet one address. The expected result is that entry 0 is stored whole, entry
        // 1 only with its store link, and entry 2 not at all.
        _world.PopUp.PromoLinks(StoreLinks, [address]);
        _world.Settle();

        Assert.Equal(StoreLinks[1], _world.Preferences.GetString("storeLink1"));
        Assert.Equal("", _world.Preferences.GetString("storeLink2"));
        Assert.Equal(address, _world.Preferences.GetString("imgLink0"));
        // Not even the one complete entry is downloaded, since the pass does not start.
        Assert.Equal(0, _server.Requests);
        Assert.DoesNotContain("image ", _world.Texts);
    }

    /// <summary>
    /// Colours 10, 20 and 30 belong to numbers 0, 1 and 2, so a colour seen in a slot gives the
    /// picture's number. Settle has to finish before a test opens the pop-up, because the files and
    /// keys exist only then.
    /// </summary>
    private void GivenThreeCachedPictures()
    {
        string[] addresses =
        [
            _server.Picture("zero.png", PromoTestWorld.Png(10)),
            _server.Picture("one.png", PromoTestWorld.Png(20)),
            _server.Picture("two.png", PromoTestWorld.Png(30)),
        ];
        _world.PopUp.PromoLinks(StoreLinks, addresses);
        _world.Settle();
    }
}
