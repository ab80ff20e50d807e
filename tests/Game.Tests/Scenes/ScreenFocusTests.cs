/*
 * Opens each screen in a menu test world and follows the keyboard focus through it. Open brings
 * the world to the named screen by the route that screen needs, and the tests then press keys and
 * compare the focused widget's name. The stack of open screens is checked as well, where closing a
 * screen must return the focus or where the game must run with no screen at all.
 */
using Downtown.Engine.Controls;
using Downtown.Engine.Widgets;
using Downtown.Game.Scenes;
using Downtown.Game.Tests.Menus;

namespace Downtown.Game.Tests.Scenes;

/// <summary>
/// Every screen with the keyboard alone: which button or slider has the focus when it opens, and where the arrows
/// take it from there, as the screen's builder lays it out.
/// </summary>
public sealed class ScreenFocusTests
{
    /// <summary>
    /// Returns a world with the named screen showing; the caller owns it and must dispose it. It
    /// starts from build index 0, the main menu, and any name without a case of its own is taken
    /// for a panel over the game. Frames run between the steps, so that each click finds the screen
    /// the step before has brought up.
    /// </summary>
    private static MenuTestWorld Open(string screen)
    {
        var test = new MenuTestWorld(GameScenes.CreateBuildList(SceneWorld.SmallCity(21)));
        test.World.Scenes.Load(0);
        test.Frames.Frame();
        switch (screen)
        {
            case "MainMenu":
                break;
            case "Settings":
                test.Click("Settings");
                break;
            case "Showroom" or "LevelSelection" or "Loading":
                test.World.Scenes.Load(screen);
                break;
            default:
                // The screens over the game, each as its listener shows it; the first-run help first goes away.
                test.World.Scenes.Load("Game");
                test.Frames.Frame();
                // The first-run panel comes up with the game by itself and is left open when it is
                // the one wanted. For any other it is closed first, or it would still be there to
                // take the focus. The wanted panel is still inactive, so the search has to include
                // inactive objects.
                if (screen != "FirstRunPanel")
                {
                    test.Click("Got it");
                    test.Frames.Frame();
                    test.World.Find(screen, includeInactive: true)!.SetActive(true);
                }
                break;
        }
        test.Frames.Frame();
        test.Frames.Frame();
        return test;
    }

    [Theory]
    [InlineData("MainMenu", Key.Down, new[] { "Play", "musicSlider", "soundSlider", "Privacy" })]
    [InlineData("Settings", Key.Down, new[] { "musicSlider", "soundSlider", "W", "S", "A", "D", "Space", "Shift", "Left click", "Default keys" })]
    [InlineData("Showroom", Key.Left, new[] { "Play", "Next", "Prev", "Back" })]
    [InlineData("LevelSelection", Key.Right, new[] { "City sprint", "Cross town", "Grand tour", "Free roam" })]
    [InlineData("PausePanel", Key.Down, new[] { "Resume", "Restart", "Home", "Settings" })]
    // Offline no video ad is ready: its offers cannot be pressed, so the focus passes them by.
    [InlineData("SuccessPanel", Key.Down, new[] { "Next", "Home", "Rate" })]
    [InlineData("FailPanel", Key.Down, new[] { "Retry from checkpoint", "Retry", "Home" })]
    [InlineData("KeepPlayingPanel", Key.Down, new[] { "Keep playing", "No thanks" })]
    [InlineData("FirstRunPanel", Key.Down, new[] { "Got it" })]
    [InlineData("QuestOfferWindow", Key.Right, new[] { "Accept", "Decline" })]
    public void Each_screen_opens_on_its_first_sensible_widget_and_the_arrows_walk_it_in_order(string screen, Key key, string[] expected)
    {
        using var test = Open(screen);
        Assert.Equal(expected, test.FocusWalk(key));
    }

    [Fact]
    public void The_loading_screen_has_nothing_to_focus()
    {
        using var test = Open("Loading");
        Assert.Null(test.Focused);
    }

    [Fact]
    public void Closing_the_settings_gives_the_focus_back_to_the_button_that_opened_them()
    {
        using var test = Open("MainMenu");
        // Three presses of Down go from Play over the two sliders to Privacy, as in the MainMenu
        // row above, and two of Left go on to Settings. A change to the menu's layout means
        // changing this key sequence too.
        foreach (var key in new[] { Key.Down, Key.Down, Key.Down, Key.Left, Key.Left }) test.Press(key);
        Assert.Equal("Settings", test.Focused);

        test.Press(Key.Enter);
        Assert.Equal("musicSlider", test.Focused);
        test.Press(Key.Escape);

        // The empty stack shows that Escape closed the settings and opened nothing in their place.
        Assert.Empty(test.World.System<ScreenStack>().TopFirst);
        Assert.Equal("Settings", test.Focused);
    }

    [Fact]
    public void In_the_game_the_arrows_and_enter_play_and_press_nothing_until_a_screen_opens()
    {
        using var test = Open("FirstRunPanel");
        // Enter presses Got it, the panel's only widget, which closes the first-run help and
        // leaves the game without a screen.
        test.Press(Key.Enter);
        Assert.Empty(test.World.System<ScreenStack>().TopFirst);

        foreach (var key in new[] { Key.Down, Key.Right, Key.Enter }) test.Press(key);

        Assert.Null(test.Focused);
        Assert.Empty(test.World.System<ScreenStack>().TopFirst);
        // Escape comes last to show that the keyboard still works: the same keys that found
        // nothing to focus have a target again once the pause panel is on the stack.
        test.Press(Key.Escape);
        Assert.Equal("PausePanel", test.World.System<ScreenStack>().Top?.Name);
        Assert.Equal("Resume", test.Focused);
    }
}
