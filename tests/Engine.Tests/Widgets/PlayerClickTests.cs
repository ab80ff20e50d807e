/*
 * Checks what ClickButton does and reports when it looks a button up by its label: Done, Covered
 * with the name of what lies over it, Unreachable or NotFound. The click tests also read
 * scene.Pressed, because a refused click must press nothing. No test calls Layout or Frame itself,
 * so the answers have to follow from the scene as it stands at the call.
 */
using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Engine.Tests.Widgets;

/// <summary>Clicks made the way a player makes them: a pointer press at the button's centre, refused where something lies over it.</summary>
public sealed class PlayerClickTests
{
    [Fact]
    public void A_modal_screen_over_a_button_refuses_the_click_until_it_closes()
    {
        var scene = new WidgetScene();
        scene.AddButton(scene.AddCanvas("HUD"), "Pause", "II");
        var modal = scene.AddModal("PausePanel");

        Assert.Equal(PointerResult.Covered("PausePanel"), scene.Widgets.ClickButton("II"));
        Assert.Empty(scene.Pressed);

        // Hiding the modal is enough: the next click gets through without a frame in between.
        modal.SetActive(false);
        Assert.Equal(PointerResult.Done, scene.Widgets.ClickButton("II"));
        Assert.Equal(["Pause"], scene.Pressed);
    }

    /// <summary>
    /// The expected name is that of a screen or canvas, not of the widget that was hit: AdOverlay
    /// and not AdBackground, Promo_Image and not closeButton.
    /// </summary>
    public static TheoryData<string, string> Covers => new()
    {
        // A canvas of its own inside a modal screen still belongs to that screen.
        { "canvas inside a modal screen", "SettingsScreen" },
        { "panel on a higher canvas", "AdOverlay" },
        { "button on a higher canvas", "Promo_Image" },
        { "panel later on the same canvas", "Menu" },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void A_covered_click_names_the_screen_that_lies_over_the_button(string cover, string expected)
    {
        var scene = new WidgetScene();
        var menu = scene.AddCanvas("Menu");
        scene.AddButton(menu, "PlayGame", "Play");
        switch (cover)
        {
            case "canvas inside a modal screen":
                var modal = scene.AddModal("SettingsScreen");
                var inner = new GameObject("Dialog", modal.Transform);
                // Its order of 5000 sets this canvas apart from the modal's own, yet the result
                // must name SettingsScreen, so the search has to go on up through the parents.
                inner.AddComponent(new Canvas { SortingOrder = 5000 });
                scene.AddPanel(inner, "DialogBack");
                break;
            case "panel on a higher canvas":
                scene.AddPanel(scene.AddCanvas("AdOverlay", sortingOrder: 3000), "AdBackground");
                break;
            case "button on a higher canvas":
                // The size makes the button large enough to lie over the centre of Play, which is
                // the point that gets clicked.
                scene.AddButton(scene.AddCanvas("Promo_Image", sortingOrder: 1000), "closeButton", "Close", size: new Vector2(400, 200));
                break;
            default:
                // Both are on the same canvas, where the later child lies on top, so the panel
                // covers Play without any sorting order.
                scene.AddPanel(menu, "Backdrop");
                break;
        }

        Assert.Equal(PointerResult.Covered(expected), scene.Widgets.ClickButton("Play"));
        // The button that covers is not pressed either: nothing at all is.
        Assert.Empty(scene.Pressed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_click_landing_on_a_buttons_own_label_or_icon_presses_the_button(bool iconOverLabel)
    {
        var scene = new WidgetScene();
        var button = scene.AddButton(scene.AddCanvas("Menu"), "Buy", "Buy");
        if (iconOverLabel)
        {
            var icon = new GameObject("Icon", button.Transform);
            // Stretched over the whole button, the icon is the topmost widget at its centre. The
            // click must pass from this child to the button that owns it and not count as covered.
            icon.AddComponent(new RectTransform()).Stretch();
            icon.AddComponent(new Image { Color = Rgba.White });
        }

        Assert.Equal(PointerResult.Done, scene.Widgets.ClickButton("Buy"));
        Assert.Equal(["Buy"], scene.Pressed);
        // ClickButton makes both press and release, so the button is not left held.
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void A_button_whose_centre_is_off_screen_cannot_be_reached_and_no_match_is_not_found()
    {
        var scene = new WidgetScene();
        var menu = scene.AddCanvas("Menu");
        // The centre is 900 to the right of the middle, while half of the 1280 reference width is
        // only 640.
        scene.AddButton(menu, "Hidden", "Hidden", position: new Vector2(900, 0));

        Assert.Equal(PointerResult.Unreachable, scene.Widgets.ClickButton("Hidden"));
        Assert.Equal(PointerResult.NotFound, scene.Widgets.ClickButton("Missing"));
        Assert.Empty(scene.Pressed);
    }

    [Fact]
    public void Buttons_on_screen_say_which_ones_lie_under_a_screen()
    {
        var scene = new WidgetScene();
        var hud = scene.AddCanvas("HUD");
        // Pause is anchored near a corner, well away from Resume, and is still reported as
        // covered: the modal covers the whole screen, not just the place of its buttons.
        scene.AddButton(hud, "Pause", "II", anchor: new Vector2(0.1f, 0.1f));
        var modal = scene.AddModal("PausePanel");
        scene.AddButton(modal, "Resume", "Resume");

        // The order is checked too: Resume, on the modal, comes before Pause on the canvas beneath
        // it, although it was added later.
        Assert.Equal(
            [new ButtonInfo("Resume", "Resume", true, Covered: false), new ButtonInfo("Pause", "II", true, Covered: true)],
            scene.Widgets.ButtonsOnScreen());
    }
}
