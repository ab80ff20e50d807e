/*
 * Plays a complete flat scene the way a user would: it clicks buttons by label, taps keys, moves
 * the player and looks at which screens are present. StartScene builds the scene with the
 * checkpoints of Route and two enemies, and the first-run help lies over the game from the start.
 * Tests that need the HUD or player input therefore click "Got it" first. A click or key is
 * followed by a world step before the screens are read, so that the change has taken effect.
 */
using System.Numerics;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;
using Downtown.Game.Menus.Settings;
using Downtown.Platform.Character;

namespace Downtown.Game.Tests.Gameplay;

public sealed class GameplaySceneTests
{
    /// <summary>
    /// Used both to build the scene's checkpoints and to walk them, so the two stay in step. The
    /// first point is 20 units from the spawn at the origin, so the player does not begin on it.
    /// </summary>
    private static readonly Vector3[] Route = [new(0, 0, 20), new(20, 0, 20), new(20, 0, 40)];

    [Fact]
    public void A_mission_along_the_route_ends_in_the_success_screen_with_its_reward()
    {
        using var test = StartScene(out var parts);
        Assert.True(Screen(test, "FirstRunPanel"));
        Assert.True(Widgets(test).Click("Got it"));
        test.Step();
        Assert.False(Screen(test, "FirstRunPanel"));

        foreach (var point in Route)
        {
            // Checked before the move: the arrow must already have switched to the checkpoint that
            // comes next.
            Assert.Same(parts.Route.Current!.Transform, parts.Arrow.destination);
            parts.Player.Transform.Position = point;
            // A few frames let the checkpoint notice the player and the route advance before the
            // next pass compares the arrow.
            test.Step(3);
        }

        Assert.True(parts.Route.IsFinished);
        Assert.True(parts.Manager.IsMissionEnding);
        // The success result is due 3 s of game time after the mission ends, and 0.1 s is left as
        // margin.
        test.RunGameSeconds(3.1);
        Assert.True(Screen(test, "SuccessPanel"));
        // Nothing was earned before, so the balance is exactly one success reward, between 530 and
        // 600.
        Assert.InRange(GlobalValue.CurrentAmount, 530, 600);
        Assert.Equal(GlobalValue.CurrentAmount.ToString(), parts.Manager.txtSuccessTotalCash!.Content);

        Assert.True(Widgets(test).Click("Next"));
        test.Step();
        Assert.False(Screen(test, "SuccessPanel"));
        Assert.True(parts.Manager.canvasHUD!.Enabled);
    }

    [Fact]
    public void The_players_death_offers_to_keep_playing_and_refusing_fails_the_mission()
    {
        using var test = StartScene(out var parts);
        parts.Player.GetComponent<Health>()!.SetHealth(0);
        test.Step();
        Assert.True(Screen(test, "KeepPlayingPanel"));

        Assert.True(Widgets(test).Click("No thanks"));
        test.Step();
        Assert.False(Screen(test, "KeepPlayingPanel"));
        // Refusing leads into the failure sequence, whose panel is due after 5 s. The balance
        // below then holds one reward without the success bonus.
        test.RunGameSeconds(5.1);

        Assert.True(Screen(test, "FailPanel"));
        Assert.InRange(GlobalValue.CurrentAmount, 30, 100);
    }

    [Fact]
    public void A_watched_keep_playing_video_brings_the_player_back()
    {
        using var test = StartScene(out var parts);
        var health = parts.Player.GetComponent<Health>()!;
        health.SetHealth(0);
        test.Step();

        Assert.True(Widgets(test).Click("Keep playing"));
        // The test raises the completion itself, so no video has to play for the revival to run.
        parts.KeepPlaying.RewardedVideoCompleted();
        test.Step();

        Assert.False(health.IsDead);
        Assert.Equal(health.maxHealth, health.CurrentHealth);
        Assert.False(Screen(test, "KeepPlayingPanel"));
    }

    [Fact]
    public void The_pause_key_and_button_show_the_pause_screen_whose_buttons_are_named_after_their_operations()
    {
        using var test = StartScene(out _);
        Widgets(test).Click("Got it");
        test.Step();

        Assert.True(Widgets(test).Click("Pause"));
        test.Step();
        Assert.True(Screen(test, "PausePanel"));
        var names = Widgets(test).ButtonsOnScreen().Where(b => b.Pressable).Select(b => (b.Name, b.Label)).ToList();
        Assert.Contains(("Resume", "Resume"), names);
        Assert.Contains(("Restart", "Restart"), names);
        Assert.Contains(("Home", "Home"), names);

        // With the pause screen open the key closes it instead of pausing again, and the clock
        // must return to full speed.
        test.Tap(Engine.Controls.Key.Escape);
        Assert.False(Screen(test, "PausePanel"));
        Assert.Equal(1f, test.Clock.TimeScale);
    }

    [Fact]
    public void Escape_closes_the_top_screen_only_down_from_a_rebinding_prompt_in_the_pause_settings()
    {
        using var test = StartScene(out _);
        var widgets = Widgets(test);
        var screens = test.World.System<ScreenStack>();
        Assert.True(widgets.Click("Got it"));
        test.Step();
        Assert.True(widgets.Click("Pause"));
        test.Step();
        Assert.True(widgets.Click("Settings"));
        test.Step();
        var keys = test.World.FindObjectOfType<KeyRebinder>()!;
        // Leaves the rebinder waiting for a key. The first Escape must cancel that wait and not be
        // taken as the new Jump key, which is why Jump is still expected on Space afterwards.
        keys.Rebind(Engine.Controls.InputActions.Jump);

        // Each press peels one layer: the prompt, the settings, the pause (which resumes).
        string[][] expected = [["SettingsScreen", "PausePanel"], ["PausePanel"], []];
        foreach (var open in expected)
        {
            test.Tap(Engine.Controls.Key.Escape);
            Assert.Equal(open, screens.TopFirst.Select(s => s.Name));
        }
        Assert.Null(keys.ListeningFor);
        Assert.Equal(Engine.Controls.Key.Space, test.Input.Keys.KeyFor(Engine.Controls.InputActions.Jump));
        Assert.Equal(1f, test.Clock.TimeScale);

        // With nothing open, the same key pauses again.
        test.Tap(Engine.Controls.Key.Escape);
        Assert.Equal(["PausePanel"], screens.TopFirst.Select(s => s.Name));
    }

    [Fact]
    public void While_a_screen_lies_over_the_game_the_keys_and_the_mouse_do_not_reach_the_player()
    {
        using var test = StartScene(out var parts);
        var camera = parts.Camera.GetComponent<ThirdPersonCamera>()!;
        var start = parts.Player.Transform.Position;
        var yaw = camera.Yaw;

        // Given the first-run help open over the game, W held and the mouse moved
        Assert.True(Screen(test, "FirstRunPanel"));
        // Each pass opens an input frame, feeds it and then steps. The mouse travels 10 units per
        // frame, so the yaw would change if the movement reached the camera.
        for (var i = 0; i < 30; i++)
        {
            test.Input.BeginFrame();
            test.Input.SetKey(Engine.Controls.Key.W, true);
            test.Input.SetMouse(new Vector2(400 + i * 10, 300));
            test.Step();
        }
        // The small tolerance allows for slight movement without W, while half a second of walking
        // would far exceed it.
        Assert.True(Vector3.Distance(start, parts.Player.Transform.Position) < 0.01f);
        Assert.Equal(yaw, camera.Yaw);

        // When it is closed, the same key walks
        Assert.True(Widgets(test).Click("Got it"));
        for (var i = 0; i < 30; i++)
        {
            test.Input.BeginFrame();
            test.Input.SetKey(Engine.Controls.Key.W, true);
            test.Step();
        }
        Assert.True(Vector3.Distance(start, parts.Player.Transform.Position) > 0.5f);
    }

    [Fact]
    public void The_pause_screen_keeps_the_pointer_from_the_HUD_below_it()
    {
        using var test = StartScene(out _);
        var widgets = Widgets(test);
        Assert.True(widgets.Click("Got it"));
        test.Step();
        Assert.True(widgets.Click("Pause"));
        test.Step();

        // Single throws unless exactly one button carries this label, so a second "Gun" button
        // would break the test here.
        var hudButton = test.World.FindObjectsOfType<Button>().Single(b => b.Label == "Gun");
        // The point lies at the centre of the HUD button, yet the hit must be the shade of the
        // modal screen above it.
        Assert.Equal(ModalScreen.ShadeName, widgets.HitTest(hudButton.ScreenRect.Center)!.Name);
    }

    [Fact]
    public void Enemies_of_the_scene_carry_their_tag_and_count_in_the_roster()
    {
        using var test = StartScene(out _);

        var enemies = test.World.FindAllWithTag("Enemy");

        Assert.Equal(2, enemies.Count);
        // Two enemies plus the player make three characters.
        Assert.Equal(3, test.World.System<CharacterRoster>().Characters.Count);
    }

    /// <summary>
    /// The enemies stand about 85 units from the spawn (60 along each axis), on the side away from
    /// the route, so walking the checkpoints leads away from them. The caller owns the returned
    /// world and disposes it.
    /// </summary>
    private static GameTestWorld StartScene(out GameplaySceneParts parts) =>
        FlatGameScene.Start(new GameplaySceneOptions
        {
            SpawnPosition = Vector3.Zero,
            Checkpoints = Route,
            Enemies = [(new Vector3(-60, 0, -60), Quaternion.Identity), (new Vector3(60, 0, -60), Quaternion.Identity)],
        }, out parts, groundSize: 400f);

    private static WidgetSystem Widgets(GameTestWorld test) => test.World.System<WidgetSystem>();

    /// <summary>
    /// A screen counts as shown when Find returns an object of that name, so the tests rely on a
    /// closed panel no longer being found.
    /// </summary>
    private static bool Screen(GameTestWorld test, string name) => test.World.Find(name) != null;
}
