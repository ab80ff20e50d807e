/*
 * Drives a flat scene through the input service with pad sticks, triggers and buttons, and checks
 * movement, shots, view and screens. StartScene closes the first-run help first, because input
 * does not reach the player while a screen lies over the game. Frames then repeats the same cycle
 * for each frame: open the input frame, feed it, step the world.
 */
using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;
using Downtown.Platform.Character;

namespace Downtown.Game.Tests.Gameplay;

/// <summary>The game played with a gamepad: the same actions as the keys, the sticks as far as they are pushed, and a pad that goes away.</summary>
public sealed class PadPlayTests
{
    private static GameTestWorld StartScene(out GameplaySceneParts parts)
    {
        var test = FlatGameScene.Start(new GameplaySceneOptions
        {
            SpawnPosition = Vector3.Zero,
            Checkpoints = [new(0, 0, 40), new(40, 0, 40)],
        }, out parts, groundSize: 400f);
        Assert.True(test.World.System<WidgetSystem>().Click("Got it"));
        test.Step();
        return test;
    }

    /// <summary>
    /// The feed has to come between BeginFrame and Step, so that the step sees the input of its own
    /// frame.
    /// </summary>
    private static void Frames(GameTestWorld test, int frames, Action feed)
    {
        for (var i = 0; i < frames; i++)
        {
            test.Input.BeginFrame();
            feed();
            test.Step();
        }
    }

    [Fact]
    public void A_pad_that_goes_away_mid_game_pauses_it_with_a_log_line_and_one_that_was_never_there_does_not()
    {
        using var test = StartScene(out _);
        var screens = test.World.System<ScreenStack>();
        // Reporting "not connected" from the beginning is no change of state, so no pause may
        // follow.
        Frames(test, 5, () => test.Input.SetPadConnected(false));
        Assert.True(screens.IsEmpty);

        Frames(test, 5, () => test.Input.SetPadConnected(true));
        // One frame is enough: the pause comes from the change from connected to disconnected.
        Frames(test, 1, () => test.Input.SetPadConnected(false));

        Assert.Equal(["PausePanel"], screens.TopFirst.Select(s => s.Name));
        Assert.Contains("Gamepad disconnected: the game is paused", test.LogTexts);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.4f)]
    public void The_left_stick_walks_as_far_as_it_is_pushed(float push, float expectedShare)
    {
        using var test = StartScene(out var parts);
        var start = parts.Player.Transform.Position;
        Frames(test, 60, () => test.Input.SetKey(Key.W, true));
        // The distance walked by key is the yardstick, so the expected share does not depend on
        // the player's actual speed.
        var byKey = Vector3.Distance(start, parts.Player.Transform.Position);
        // W is released explicitly, and the idle frames after it let the player come to rest
        // before the stick walk is measured.
        Frames(test, 1, () => test.Input.SetKey(Key.W, false));
        Frames(test, 30, () => { });
        var from = parts.Player.Transform.Position;

        Frames(test, 60, () => test.Input.SetStick(PadStick.Left, new Vector2(0f, push)));

        // The dead zone is taken out first, so half a push walks a little under half speed.
        var byStick = Vector3.Distance(from, parts.Player.Transform.Position);
        // For half a push the accepted share is 0.32 to 0.48, which excludes a plain half speed.
        Assert.InRange(byStick / byKey, expectedShare - 0.08f, expectedShare + 0.08f);
    }

    [Fact]
    public void The_left_trigger_aims_without_firing_and_the_right_one_fires()
    {
        using var test = StartScene(out var parts);
        var shooter = parts.Player.GetComponent<ShooterManager>()!;
        parts.Manager.EquipWeapon(0);
        test.Step();

        Frames(test, 10, () => test.Input.SetTrigger(PadTrigger.LT, 1f));
        Assert.True(shooter.IsAiming);
        // Ten frames of aiming must not release a shot, so the shots counted below come from the
        // right trigger.
        Assert.Equal(0, shooter.ShotsFired);

        Frames(test, 10, () => test.Input.SetTrigger(PadTrigger.RT, 1f));
        Assert.True(shooter.ShotsFired > 0);
    }

    [Fact]
    public void The_right_stick_turns_the_view_and_Start_pauses()
    {
        using var test = StartScene(out var parts);
        var camera = parts.Camera.GetComponent<ThirdPersonCamera>()!;
        var yaw = camera.Yaw;

        Frames(test, 30, () => test.Input.SetStick(PadStick.Right, new Vector2(1f, 0f)));
        Frames(test, 1, () => test.Input.SetStick(PadStick.Right, Vector2.Zero));

        // Pushed right turns right, which is a falling yaw, about half a second's worth of full-speed look.
        var turned = -MathEx.DeltaAngle(yaw, camera.Yaw);
        // The sign is flipped because turning right lowers the yaw: from 10 to 310 degrees the
        // short way is -60, giving 60. Over 30 frames, or 0.5 s, the range allows 60 to 240
        // degrees per second.
        Assert.InRange(turned, 30f, 120f);
        Frames(test, 1, () => test.Input.SetPadButton(PadButton.Start, true));
        Assert.Equal(["PausePanel"], test.World.System<ScreenStack>().TopFirst.Select(s => s.Name));
    }
}
