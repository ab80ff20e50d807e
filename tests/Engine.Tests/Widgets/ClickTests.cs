/*
 * Tests how Click picks a button and what a press sets off. The given text is matched against
 * visible labels first and object names second, the topmost match wins, and buttons that cannot be
 * pressed are passed over. WidgetScene.Pressed records the object names of pressed buttons through
 * bindings that count as the scene's own, apart from listeners added by code with
 * AddPressListener.
 */
using Downtown.Engine.Widgets;

namespace Downtown.Engine.Tests.Widgets;

public sealed class ClickTests
{
    [Fact]
    public void A_visible_label_wins_over_an_object_name()
    {
        var scene = new WidgetScene();
        var canvas = scene.AddCanvas("Menu");
        // The second argument is the object name, the third the label, so "Play" fits this button
        // by name and the next by label.
        scene.AddButton(canvas, "Play", "Start");
        scene.AddButton(canvas, "PlayGame", "Play");

        Assert.True(scene.Widgets.Click("Play"));

        Assert.Equal(["PlayGame"], scene.Pressed);
    }

    [Fact]
    public void The_object_name_is_used_when_no_label_matches()
    {
        var scene = new WidgetScene();
        var canvas = scene.AddCanvas("Menu");
        scene.AddButton(canvas, "GoToBackScene", "Back");
        scene.AddButton(canvas, "Buy", "Buy");

        Assert.True(scene.Widgets.Click("GoToBackScene"));
        Assert.False(scene.Widgets.Click("Sell"));

        Assert.Equal(["GoToBackScene"], scene.Pressed);
    }

    [Fact]
    public void Among_equal_labels_the_button_drawn_on_top_is_pressed()
    {
        var scene = new WidgetScene();
        // The front canvas is added first, so the result cannot come from adding order; its
        // sorting order has to decide.
        var front = scene.AddCanvas("Pause menu", sortingOrder: 5);
        var back = scene.AddCanvas("HUD", sortingOrder: 0);
        scene.AddButton(front, "Resume", "OK");
        scene.AddButton(back, "Pause", "OK");
        var hud = scene.AddCanvas("HUD extra", sortingOrder: 0);
        scene.AddButton(hud, "Earlier", "Same");
        scene.AddButton(hud, "Later", "Same");

        scene.Widgets.Click("OK");
        scene.Widgets.Click("Same");

        // The higher sorting order is on top; within a canvas, the later sibling is drawn over the earlier.
        Assert.Equal(["Resume", "Later"], scene.Pressed);
    }

    public static TheoryData<string> Refusals => ["object inactive", "parent inactive", "component disabled", "not interactable"];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_button_that_cannot_be_pressed_is_passed_over_for_the_next_match(string refusal)
    {
        var scene = new WidgetScene();
        var canvas = scene.AddCanvas("Menu");
        // Added first, so it lies under Top and is reached when Top is passed over.
        scene.AddButton(canvas, "Below", "Play");
        var group = new Downtown.Engine.Scene.GameObject("Group", canvas.Transform);
        var top = scene.AddButton(group, "Top", "Play");
        switch (refusal)
        {
            case "object inactive": top.GameObject.SetActive(false); break;
            case "parent inactive": group.SetActive(false); break;
            case "component disabled": top.Enabled = false; break;
            default: top.Interactable = false; break;
        }

        // Press itself refuses too, so the rule also holds for callers that do not go through
        // Click.
        Assert.False(top.Press());
        Assert.True(scene.Widgets.Click("Play"));
        Assert.Equal(["Below"], scene.Pressed);

        // Here Top is the sole match, and with no other button to fall back on nothing is pressed.
        scene.Widgets.Click("Top");
        Assert.Equal(["Below"], scene.Pressed);
    }

    [Fact]
    public void Buttons_on_screen_lists_the_active_ones_top_first_with_label_and_pressable()
    {
        var scene = new WidgetScene();
        var canvas = scene.AddCanvas("Menu");
        scene.AddButton(canvas, "Play", "Play");
        scene.AddButton(canvas, "Rate", "Rate").Interactable = false;
        // Inactive, so it is left out of the list, unlike Rate, which is shown but not pressable.
        scene.AddButton(canvas, "Exit", "Quit").GameObject.SetActive(false);

        // Both sit at the centre: the one drawn later lies over the other, pressable or not.
        Assert.Equal([new ButtonInfo("Rate", "Rate", false, Covered: false), new ButtonInfo("Play", "Play", true, Covered: true)], scene.Widgets.ButtonsOnScreen());
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_other_listeners_still_run()
    {
        var scene = new WidgetScene();
        var canvas = scene.AddCanvas("Menu");
        var button = scene.AddButton(canvas, "Buy", "Buy");
        var heard = new List<string>();
        // Added ahead of the code listener, so an exception that escaped would keep the later one
        // from running. The click still counts as a press.
        button.OnPress.AddListener(() => throw new InvalidOperationException("boom"));
        button.AddPressListener(() => heard.Add("code"));

        Assert.True(scene.Widgets.Click("Buy"));

        Assert.Equal(["code"], heard);
        Assert.Contains(scene.Log, line => line.Contains("ERROR Button 'Buy' press failed") && line.Contains("boom"));
    }

    [Fact]
    public void Removing_the_code_listeners_keeps_the_scene_bindings()
    {
        var scene = new WidgetScene();
        var button = scene.AddButton(scene.AddCanvas("Menu"), "WatchVideoAd", "Watch");
        var codeCalls = 0;
        button.AddPressListener(() => codeCalls++);

        // Drops what AddPressListener added; the recording binding stays, which is why Pressed
        // still gets the name.
        button.RemoveCodePressListeners();
        scene.Widgets.Click("Watch");

        Assert.Equal(0, codeCalls);
        Assert.Equal(["WatchVideoAd"], scene.Pressed);
    }

    [Fact]
    public void Code_listeners_present_when_a_press_begins_hear_it_even_if_a_binding_closes_their_screen()
    {
        var scene = new WidgetScene();
        var canvas = scene.AddCanvas("Success");
        var next = scene.AddButton(canvas, "NextLevel", "Next");
        var heard = 0;
        // Kept in a variable because removal has to pass the same delegate; a second lambda with
        // the same body would not match.
        Action trigger = () => heard++;
        next.AddPressListener(trigger);
        // The scene binding closes the screen, and the closing screen's trigger lets go of the button.
        next.OnPress.AddListener(() => next.RemovePressListener(trigger));

        Assert.True(scene.Widgets.Click("Next"));
        // The first press uses the code listeners it found at its start, so trigger runs though
        // the binding has removed it; the second press no longer finds it.
        Assert.True(scene.Widgets.Click("Next"));

        Assert.Equal(1, heard);
    }
}
