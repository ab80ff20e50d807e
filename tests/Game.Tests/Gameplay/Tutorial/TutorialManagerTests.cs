/*
 * Pins down how TutorialManager moves through its steps: the typing of instructions, the delays,
 * NextTut, EndStep, Skip and the load of LevelSelection at the end. Each test builds a
 * TutorialFixture, which loads the tutorial scene, then steps the world so that the manager starts
 * and its timed work advances. Progress is read from tutCounter, the panel, the text and the step
 * objects. A scene load is checked only after one more step.
 */
using Downtown.Engine.Time;
using Downtown.Game.Gameplay;

namespace Downtown.Game.Tests.Gameplay.Tutorial;

public sealed class TutorialManagerTests
{
    [Fact]
    public void An_instruction_shows_its_first_letter_at_once_and_is_typed_at_fifty_letters_a_second()
    {
        const string text = "Walk with W A S D to the yellow marker, then stop."; // 50 letters
        using var scene = new TutorialFixture(2, instruction: _ => text);
        scene.Test.Step();

        Assert.True(scene.Panel.ActiveSelf);
        Assert.Equal("W", scene.Text.Content);
        // The first letter is already there, so 49 remain: at 50 a second they take 0.98 s, inside
        // the 0.96 to 1.017 s checked below. Half a second adds about 25 letters to the first,
        // giving 26, inside 24 to 27.
        var start = scene.Test.Clock.Time;
        scene.Test.RunGameSeconds(0.5);
        Assert.InRange(scene.Text.Content.Length, 24, 27);
        Assert.StartsWith(scene.Text.Content, text, StringComparison.Ordinal);
        Assert.NotNull(scene.Test.RunUntil(() => scene.Text.Content == text, maxGameSeconds: 2));
        Assert.InRange(scene.Test.Clock.Time - start, 0.96, 1.0 + 1.0 / 60);
    }

    [Fact]
    public void A_step_delay_runs_in_real_time_while_its_typing_runs_in_game_time()
    {
        using var scene = new TutorialFixture(2, delay: 1f, instruction: _ => "Hello there");
        // With game time almost stopped, a delay counted in it would not end within this test. At
        // 60 frames a second, 59 steps fall just short of the 1 s delay and 61 are past it.
        scene.Test.Clock.Scale.Request(GameManager.PauseRequest, GameClock.PausedScale);

        scene.Test.Step(59);
        Assert.Equal(-1, scene.Shown);
        Assert.False(scene.Panel.ActiveSelf);
        scene.Test.Step(2);
        Assert.Equal(0, scene.Shown);
        Assert.Equal("H", scene.Text.Content);

        // A second of real time at the paused scale is a millisecond of game time: not one more letter.
        scene.Test.Step(60);
        Assert.Equal("H", scene.Text.Content);
    }

    [Fact]
    public void NextTut_during_typing_hides_the_panel_and_the_old_text_never_continues()
    {
        using var scene = new TutorialFixture(3, delay: 0.5f, instruction: k => k == 0 ? "The first instruction is a long one." : "Second.");
        scene.Test.RunUntil(() => scene.Text.Content.Length >= 5);

        scene.Manager.NextTut();
        Assert.False(scene.Panel.ActiveSelf);
        var left = scene.Text.Content;
        // 0.4 s is shorter than the second step's 0.5 s delay, so the new instruction cannot have
        // begun, and a change in the text could only come from the old typing.
        scene.Test.RunGameSeconds(0.4);
        Assert.Equal(left, scene.Text.Content);

        scene.Test.RunUntil(() => scene.Text.Content == "Second.");
        // A further second gives leftover typing of the first instruction time to show itself by
        // overwriting the finished text.
        scene.Test.RunGameSeconds(1);
        Assert.Equal("Second.", scene.Text.Content);
        Assert.Equal((1, 1), (scene.Manager.tutCounter, scene.Shown));
    }

    [Fact]
    public void NextTut_on_the_last_step_loads_LevelSelection()
    {
        using var scene = new TutorialFixture(2);
        scene.Test.Step(2);
        // From step 0 of two this only moves on to step 1, so the scene stays. The second call
        // finds the last step current and loads the next scene.
        scene.Manager.NextTut();
        scene.Test.Step();
        Assert.Equal("Tutorial", scene.Scene);

        scene.Manager.NextTut();
        scene.Test.Step();
        Assert.Equal("LevelSelection", scene.Scene);
    }

    [Fact]
    public void Skip_with_five_steps_plays_the_last_and_waits_for_it_to_be_completed()
    {
        using var scene = new TutorialFixture(5, delay: 0.2f);
        scene.Test.Step();

        // Step 0 is still inside its 0.2 s delay here. Shown gives 4 only if object 4 alone is on,
        // so the skipped step's pending start must not switch its object on later. One second
        // covers the last step's delay and the typing of its seven letters.
        scene.Manager.Skip();
        scene.Test.RunGameSeconds(1);
        Assert.Equal((4, 4), (scene.Manager.tutCounter, scene.Shown));
        Assert.Equal("Step 4.", scene.Text.Content);
        Assert.Equal("Tutorial", scene.Scene);

        scene.Manager.NextTut();
        scene.Test.Step();
        Assert.Equal("LevelSelection", scene.Scene);
    }

    [Fact]
    public void Skip_during_typing_stops_the_text_and_a_skip_on_the_last_step_changes_nothing()
    {
        using var scene = new TutorialFixture(3, instruction: k => k == 0 ? "Typing something rather long here." : $"Step {k}.");
        // Five frames are about 0.08 s, enough for some four more letters but far from the end of
        // the sentence, so the skip lands in the middle of the typing.
        scene.Test.Step(5);
        var typed = scene.Text.Content;
        Assert.InRange(typed.Length, 2, 10);

        scene.Manager.Skip();
        scene.Test.RunGameSeconds(0.5);
        Assert.Equal("Step 2.", scene.Text.Content);

        scene.Manager.Skip();
        scene.Test.RunGameSeconds(0.5);
        // Shown needs exactly one object on, but step 2 lists only objects 1 and 2 while step 0
        // has already switched on object 0. Object 2 is therefore read directly.
        Assert.Equal((2, true, "Tutorial"), (scene.Manager.tutCounter, scene.Items[2].ActiveSelf, scene.Scene));
    }

    [Fact]
    public void A_single_step_tutorial_skips_nowhere_and_still_ends_on_its_action()
    {
        using var scene = new TutorialFixture(1);
        scene.Test.Step(2);
        // The only step is also the last, so there is nothing to jump to and the skip must not
        // count as completing it. EndStep(0) below does complete it.
        scene.Manager.Skip();
        scene.Test.Step(2);
        Assert.Equal((0, 0, "Tutorial"), (scene.Manager.tutCounter, scene.Shown, scene.Scene));

        scene.Manager.EndStep(0);
        scene.Test.Step();
        Assert.Equal("LevelSelection", scene.Scene);
    }

    [Fact]
    public void A_tutorial_with_no_steps_does_nothing_at_start_and_NextTut_loads_LevelSelection_at_once()
    {
        using var scene = new TutorialFixture(0);
        // Thirty frames give a manager with an empty step array time to go wrong: it must neither
        // leave the scene nor show the panel.
        scene.Test.Step(30);
        Assert.Equal("Tutorial", scene.Scene);
        Assert.False(scene.Panel.ActiveSelf);

        scene.Manager.NextTut();
        scene.Test.Step();
        Assert.Equal("LevelSelection", scene.Scene);
    }

    [Fact]
    public void Skip_on_a_tutorial_with_no_steps_finishes_it()
    {
        using var scene = new TutorialFixture(0);
        scene.Test.Step(2);

        // Unlike a skip on the last step, which waits for that step's action, a skip with no step
        // to wait for ends the tutorial itself.
        scene.Manager.Skip();
        scene.Test.Step();

        Assert.True(scene.Manager.IsFinished);
        Assert.Equal("LevelSelection", scene.Scene);
    }

    [Fact]
    public void A_step_without_an_instruction_leaves_the_panel_hidden()
    {
        using var scene = new TutorialFixture(2, instruction: k => k == 0 ? "Read me." : null);
        scene.Test.Step(3);
        Assert.True(scene.Panel.ActiveSelf);

        // The null text makes the fixture clear hasIns for step 1. The panel was open for step 0,
        // so this shows that it is hidden and stays so, while the step's object still comes on.
        scene.Manager.NextTut();
        scene.Test.RunGameSeconds(0.5);
        Assert.Equal(1, scene.Shown);
        Assert.False(scene.Panel.ActiveSelf);
    }

    [Fact]
    public void An_action_reported_twice_ends_its_own_step_only()
    {
        using var scene = new TutorialFixture(4, delay: 0.3f);
        scene.Test.RunGameSeconds(0.5);

        scene.Manager.EndStep(0);
        // The first call moved the counter to 1, so this one names a step that is no longer
        // current and is ignored. Without that check the counter would end at 2.
        scene.Manager.EndStep(0);
        scene.Test.RunGameSeconds(0.5);

        Assert.Equal((1, 1), (scene.Manager.tutCounter, scene.Shown));
    }

    [Fact]
    public void A_step_switches_its_objects_on_and_then_the_others_off()
    {
        using var scene = new TutorialFixture(1);
        var both = scene.Items[0];
        // The same object in both lists ends off only if itemsOn is applied before itemsOff. The
        // null entries must be passed over. Both lists are replaced before the first step, so the
        // manager starts with them.
        scene.Manager.tutorial[0].itemsOff = [both, null];
        scene.Manager.tutorial[0].itemsOn = [both, null];
        scene.Test.Step(2);
        Assert.False(both.ActiveSelf);
    }
}
