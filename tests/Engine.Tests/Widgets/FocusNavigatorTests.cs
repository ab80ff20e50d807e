/*
 * Checks where the keyboard focus goes as keys are pressed, the mouse moves, screens open and
 * close, and play begins. Most tests build the same six-widget menu, send keys through
 * WidgetScene.Press or Hold, and then read the focused widget's name, the pressed buttons or the
 * ring's visibility. A test that adds or hides widgets itself runs scene.Frame() before it reads
 * the focus or sends the next key.
 */
using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Engine.Tests.Widgets;

public sealed class FocusNavigatorTests
{
    private static FocusNavigator Focus(WidgetScene scene) => scene.Widgets.Focus;

    /// <summary>
    /// Gives null when nothing has the focus. The tests tell widgets apart by name alone, so names
    /// within one scene must differ.
    /// </summary>
    private static string? Focused(WidgetScene scene) => Focus(scene).Focused?.Name;

    // A menu as the main menu lays one out: a big button on top, two sliders under it, a row of three at the bottom.
    private static WidgetScene Menu()
    {
        // Y grows downwards, so Play at -200 is the top and the row at 250 the bottom. The sliders
        // sit 40 to the right of Play and Rate, so a walk down the middle has to accept targets
        // that are not exactly in line.
        var scene = new WidgetScene();
        var canvas = scene.AddCanvas("Menu");
        scene.AddButton(canvas, "Play", "Play", position: new Vector2(0, -200));
        AddSlider(scene, canvas, "Music", new Vector2(40, -60));
        AddSlider(scene, canvas, "Effects", new Vector2(40, 0));
        scene.AddButton(canvas, "Settings", "Settings", position: new Vector2(-300, 250));
        scene.AddButton(canvas, "Rate", "Rate", position: new Vector2(0, 250));
        scene.AddButton(canvas, "Exit", "Exit", position: new Vector2(300, 250));
        // One frame runs before the scene is handed over, so a test can rely on Play having the
        // focus as soon as this returns.
        scene.Frame();
        return scene;
    }

    private static Slider AddSlider(WidgetScene scene, GameObject canvas, string name, Vector2 position)
    {
        var slider = scene.AddSlider(canvas, name, 0f, 1f, new Vector2(300, 30));
        slider.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = position;
        // Starting halfway leaves room to step both ways, and setting it here keeps the change out
        // of any listener a test adds later.
        slider.Value = 0.5f;
        return slider;
    }

    /// <summary>
    /// Down goes from y -200 to -60, 0 and 250. From Effects at x 40 the nearest of the bottom row
    /// is Rate at x 0, with Exit 260 and Settings 340 to the side. Up from Play finds nothing, so
    /// only the starting name is seen.
    /// </summary>
    [Theory]
    [InlineData(Key.Down, new[] { "Play", "Music", "Effects", "Rate" })]
    [InlineData(Key.Up, new[] { "Play" })]
    public void Arrows_walk_to_the_nearest_widget_that_way_and_stop_at_the_edge(Key key, string[] expected)
    {
        var scene = Menu();
        var seen = new List<string?> { Focused(scene) };
        // More presses than moves: Down gets six for its three moves. If the focus wrapped round
        // at the edge, the extra presses would add names and fail the comparison.
        for (var i = 0; i < expected.Length + 2; i++)
        {
            scene.Press(key);
            // Only a change is recorded, so presses that leave the focus where it is add nothing
            // to the list.
            if (Focused(scene) != seen[^1]) seen.Add(Focused(scene));
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Along_a_row_left_and_right_move_and_up_goes_back_the_way_it_came()
    {
        var scene = Menu();
        foreach (var key in new[] { Key.Down, Key.Down, Key.Down }) scene.Press(key);
        Assert.Equal("Rate", Focused(scene));

        scene.Press(Key.Left);
        Assert.Equal("Settings", Focused(scene));
        // The first Right returns to Rate in the middle and the second reaches Exit, so no button
        // of the row is skipped.
        scene.Press(Key.Right);
        scene.Press(Key.Right);
        Assert.Equal("Exit", Focused(scene));
        // From the end of the row, up is the nearest thing above, off to the side as it is.
        scene.Press(Key.Up);
        // Effects is 260 to the left and 250 above Exit. Music has the same sideways distance but
        // lies 60 higher, so it is the farther of the two.
        Assert.Equal("Effects", Focused(scene));
    }

    [Fact]
    public void A_screen_focuses_its_first_in_reading_order_unless_its_builder_marks_another()
    {
        var plain = Menu();
        Assert.Equal("Play", Focused(plain));

        var marked = new WidgetScene();
        var canvas = marked.AddCanvas("Menu");
        // Back is added first and placed far up and to the left, so reading order would favour it.
        // That leaves the FocusFirst component as the reason for Start to win.
        marked.AddButton(canvas, "Back", "Back", position: new Vector2(-500, -300));
        marked.AddButton(canvas, "Start", "Start").GameObject.AddComponent<FocusFirst>();
        marked.Frame();
        Assert.Equal("Start", Focused(marked));
    }

    [Fact]
    public void Enter_presses_the_focused_button_as_a_click_does()
    {
        var scene = Menu();
        scene.Press(Key.Down);
        scene.Press(Key.Down);
        scene.Press(Key.Down);
        scene.Press(Key.Enter);
        // Comparing the whole list also proves that one Enter makes one press, not two.
        Assert.Equal(["Rate"], scene.Pressed);
    }

    [Fact]
    public void A_modal_screen_takes_the_focus_and_gives_it_back_where_it_was_when_it_closes()
    {
        var scene = Menu();
        scene.Press(Key.Down);
        scene.Press(Key.Down);
        scene.Press(Key.Down);
        Assert.Equal("Rate", Focused(scene));

        // Rate, not the default Play, has the focus when the modal opens. Otherwise a focus that
        // merely started over after closing would look the same as one that was restored.
        var modal = scene.AddModal("Offer");
        scene.AddButton(modal, "Accept", "Accept", position: new Vector2(-120, 0));
        scene.AddButton(modal, "Decline", "Decline", position: new Vector2(120, 0));
        // The test's own listener does the closing: Escape raises OnBack, and the listener hides
        // the modal.
        modal.GetComponent<ModalScreen>()!.OnBack.AddListener(() => modal.SetActive(false));
        scene.Frame();
        Assert.Equal("Accept", Focused(scene));
        // The buttons under the screen are out of reach: the focus stays on the screen's own.
        scene.Press(Key.Down);
        scene.Press(Key.Right);
        // Both modal buttons are at y 0, so Down found no target and left Accept focused. The one
        // Right then leads to Decline.
        Assert.Equal("Decline", Focused(scene));

        scene.Press(Key.Escape);
        Assert.False(modal.ActiveSelf);
        Assert.Equal("Rate", Focused(scene));
        Assert.Empty(scene.Pressed);
    }

    /// <summary>
    /// Escape can mean back in two ways, as itself and as the key bound to Pause. Counting the
    /// OnBack calls shows that the two do not add up.
    /// </summary>
    [Fact]
    public void Escape_reaches_the_top_screen_once_although_it_is_also_the_pause_key()
    {
        var scene = Menu();
        var modal = scene.AddModal("Pause");
        var backs = 0;
        modal.GetComponent<ModalScreen>()!.OnBack.AddListener(() => backs++);
        scene.Frame();
        // A precondition: if Pause had another key by default, the single call below would prove
        // nothing about the overlap.
        Assert.Equal(Key.Escape, scene.Input.Keys.KeyFor(InputActions.Pause));

        scene.Press(Key.Escape);

        Assert.Equal(1, backs);
    }

    [Fact]
    public void Enter_on_a_button_that_something_now_covers_presses_nothing()
    {
        var scene = Menu();
        Assert.Equal("Play", Focused(scene));
        // A pop-up of its own canvas (not a modal screen) comes over the whole menu.
        var popUp = scene.AddCanvas("PopUp", sortingOrder: 5);
        // The panel fills its canvas, and sorting order 5 puts that canvas above the menu, so it
        // lies over the menu's widgets.
        scene.AddPanel(popUp, "Picture");
        scene.Frame();

        scene.Press(Key.Enter);

        Assert.Empty(scene.Pressed);
        // The focus is dropped and not moved on, because no menu widget is left uncovered to take
        // it.
        Assert.Null(Focused(scene));
    }

    [Fact]
    public void A_focused_button_that_went_away_hands_the_focus_to_the_first_one_left()
    {
        var scene = Menu();
        // Play is hidden while it holds the focus. With it gone, Music is the topmost widget and
        // so the first in reading order.
        scene.World.Find("Play")!.SetActive(false);
        scene.Frame();
        Assert.Equal("Music", Focused(scene));
    }

    [Fact]
    public void Left_and_right_step_a_focused_slider_and_a_held_key_repeats()
    {
        var scene = Menu();
        scene.Press(Key.Down);
        var music = (Slider)Focus(scene).Focused!;
        var changes = new List<float>();
        // Added after the slider got its starting value, so the count below covers only the three
        // key presses.
        music.OnValueChanged.AddListener(changes.Add);

        scene.Press(Key.Right);
        // One step is 0.05: 0.5 goes to 0.55, and the two Lefts bring it to 0.45. Left and Right
        // change the value here and do not move the focus, which the last assert of this group
        // confirms.
        Assert.Equal(0.55f, music.Value, 4);
        scene.Press(Key.Left);
        scene.Press(Key.Left);
        Assert.Equal(0.45f, music.Value, 4);
        Assert.Equal(3, changes.Count);
        Assert.Equal("Music", Focused(scene));

        // Held for a second: a step at once, then after 0.4 s one every 0.1 s (at 0.4, 0.5 ... 0.9 s): seven in all.
        scene.Hold(Key.Right, frames: 60);
        // Seven steps of 0.05 take 0.45 to 0.80. That is below the slider's maximum of 1, so no
        // step is lost to the limit.
        Assert.Equal(0.45f + 7 * FocusNavigator.SliderStep, music.Value, 4);
    }

    [Fact]
    public void In_play_the_arrows_and_enter_stay_the_games_and_only_a_button_marked_for_play_takes_enter()
    {
        var scene = Menu();
        var play = new GameObject("Play rules");
        // A KeysForPlay component in the world is what puts the keys in play mode. After the next
        // frame the menu has no focus at all, so arrows and Enter do nothing to it.
        play.AddComponent<KeysForPlay>();
        scene.World.Spawn(play);
        scene.Frame();
        Assert.Null(Focused(scene));
        scene.Press(Key.Down);
        scene.Press(Key.Enter);
        Assert.Null(Focused(scene));
        Assert.Empty(scene.Pressed);

        scene.World.Find("Exit")!.AddComponent<FocusInPlay>();
        scene.Frame();
        Assert.Equal("Exit", Focused(scene));
        scene.Press(Key.Left);
        // FocusInPlay gives Exit the focus and Enter, but the arrows still belong to the game, so
        // Left does not move on to Rate.
        Assert.Equal("Exit", Focused(scene));
        scene.Press(Key.Enter);
        Assert.Equal(["Exit"], scene.Pressed);

        // A screen over the game takes the menu keys as usual.
        var pause = scene.AddModal("Pause");
        scene.AddButton(pause, "Resume", "Resume", position: new Vector2(0, -60));
        scene.AddButton(pause, "Home", "Home", position: new Vector2(0, 60));
        scene.Frame();
        // Resume is the higher of the two and takes the focus first, so Down leads to Home. This
        // works although KeysForPlay is still in the world.
        scene.Press(Key.Down);
        Assert.Equal("Home", Focused(scene));
    }

    [Fact]
    public void The_mouse_moving_over_a_button_moves_the_focus_there_and_the_ring_hides_while_it_rests_on_nothing()
    {
        var scene = Menu();
        // Where the pointer rests when the window opens: no motion yet.
        scene.Input.SetMouse(new Vector2(5, 5));
        scene.Widgets.Relayout();
        var exit = scene.World.Find("Exit")!.GetComponent<Button>()!;
        // The ring is visible although the pointer lies on nothing, because a resting position
        // alone does not count as mouse movement.
        Assert.True(Focus(scene).RingVisible);

        MoveMouse(scene, exit.ScreenRect.Center);
        Assert.Equal("Exit", Focused(scene));
        Assert.True(Focus(scene).RingVisible);

        MoveMouse(scene, new Vector2(5, 5));
        // Focus and ring are separate: leaving the button hides the ring, but Exit keeps the focus
        // so that the keys can go on from there.
        Assert.Equal("Exit", Focused(scene));
        Assert.False(Focus(scene).RingVisible);

        // The next menu key shows the ring again and moves on from where the mouse left the focus.
        scene.Press(Key.Left);
        Assert.Equal("Rate", Focused(scene));
        Assert.True(Focus(scene).RingVisible);
    }

    [Fact]
    public void While_a_prompt_holds_the_keys_the_arrows_move_nothing_and_escape_still_goes_back()
    {
        var scene = Menu();
        var modal = scene.AddModal("Settings");
        scene.AddButton(modal, "Forward", "W", position: new Vector2(0, -60));
        scene.AddButton(modal, "Back", "S", position: new Vector2(0, 60));
        // Stands for the owner of the keys. The same object must be given to CaptureKeys and
        // ReleaseKeys.
        var prompt = new object();
        modal.GetComponent<ModalScreen>()!.OnBack.AddListener(() => Focus(scene).ReleaseKeys(prompt));
        scene.Frame();
        Focus(scene).CaptureKeys(prompt);

        scene.Press(Key.Down);
        scene.Press(Key.Enter);
        // Forward is the upper button and had the focus before the capture. Neither Down nor Enter
        // has reached it.
        Assert.Equal("Forward", Focused(scene));
        Assert.Empty(scene.Pressed);

        scene.Press(Key.Escape);
        scene.Press(Key.Down);
        // Escape got through and ran the listener, which released the keys without closing the
        // modal. The next Down therefore moves from Forward to Back.
        Assert.Equal("Back", Focused(scene));
    }

    private static void MoveMouse(WidgetScene scene, Vector2 to)
    {
        // The order matters: the input frame is opened first, the new position is set within it,
        // and then the widgets' frame reads it as movement.
        scene.Input.BeginFrame();
        scene.Input.SetMouse(to);
        scene.Frame();
    }
}
