/*
 * Checks how the player moves: walking, running, kerbs, stamina, jumping, keys relative to the
 * camera, death, and the camera's retreat from a wall. Most tests use a player whose key reader is
 * off and set MoveDirection and WantsRun on the controller themselves; the values hold until
 * changed, so one assignment drives many steps. The key-map test turns the reader on and feeds it
 * a held key instead. Results are read from positions, the stamina bar and the animator's state.
 */
using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Tests.Character;

public sealed class ControllerTests
{
    [Fact]
    public void Walking_and_running_cover_their_speeds_and_only_running_spends_stamina()
    {
        using var test = new HeadlessTestWorld();
        CharacterTestScene.AddGround(test);
        var player = CharacterTestScene.Player(test, Vector3.Zero);
        test.Step();
        var controller = player.Controller;

        // One second at a steady speed makes the distance in metres equal to the speed, so the two
        // can be compared directly, with a tenth either way for getting up to speed.
        controller.MoveDirection = Vector3.UnitZ;
        test.RunGameSeconds(1);
        var walked = player.Root.Transform.Position.Z;
        Assert.InRange(walked, controller.walkSpeed * 0.9f, controller.walkSpeed * 1.1f);
        Assert.Equal(controller.maxStamina, controller.CurrentStamina);

        controller.WantsRun = true;
        test.RunGameSeconds(1);
        // The walked stretch is taken off, leaving only the second spent running.
        Assert.InRange(player.Root.Transform.Position.Z - walked, controller.runSpeed * 0.9f, controller.runSpeed * 1.1f);
        Assert.InRange(controller.CurrentStamina, 85f, 95f);
        Assert.Equal("Run", player.Animator.CurrentStateName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_character_steps_up_a_kerb_onto_the_pavement_and_down_again_at_a_walk_or_a_run(bool run)
    {
        using var test = new HeadlessTestWorld();
        CharacterTestScene.AddGround(test);
        var pavement = new GameObject("Kerb");
        // Half of 0.15 m up, so the box rests on the ground with its top at 0.15; it reaches from
        // z = 7 to z = 13.
        pavement.Transform.Position = new Vector3(0f, 0.075f, 10f);
        pavement.AddComponent(new Downtown.Engine.Physics.BoxCollider { Size = new Vector3(20f, 0.15f, 6f) });
        test.Spawn(pavement);
        var player = CharacterTestScene.Player(test, Vector3.Zero);
        test.Step();
        var controller = player.Controller;
        controller.WantsRun = run;

        controller.MoveDirection = Vector3.UnitZ;
        // Ends in the middle of the pavement. The result is not checked here, since a character
        // stuck at the kerb would fail the height check that follows.
        test.RunUntil(() => player.Root.Transform.Position.Z > 10f, 10);
        Assert.Equal(0.15f, player.Root.Transform.Position.Y, 0.01f);
        Assert.True(controller.IsGrounded);

        // Three metres beyond the far edge, followed by half a second more, so that the step down
        // is over before the height is read.
        test.RunUntil(() => player.Root.Transform.Position.Z > 16f, 10);
        test.RunGameSeconds(0.5);
        Assert.Equal(0f, player.Root.Transform.Position.Y, 0.01f);
    }

        [Fact]
    public void Stamina_recovers_after_a_rest_and_an_empty_bar_stops_the_run()
    {
        using var test = new HeadlessTestWorld();
        CharacterTestScene.AddGround(test);
        var player = CharacterTestScene.Player(test, Vector3.Zero);
        test.Step();
        var controller = player.Controller;

        Assert.True(controller.SpendStamina(95));
        // The first call succeeds and leaves less than 10, so this one must be refused.
        Assert.False(controller.SpendStamina(10));
        controller.MoveDirection = Vector3.UnitX;
        controller.WantsRun = true;
        // What little is left runs out within this second, and the controller drops to a walk
        // although WantsRun stays set.
        test.RunGameSeconds(1);
        Assert.False(controller.IsRunning);

        controller.MoveDirection = Vector3.Zero;
        test.RunGameSeconds(0.5);
        // The baseline is read half a second into the rest, so the 30 to 45 points gained over the
        // next two seconds mean 15 to 22.5 a second.
        var rested = controller.CurrentStamina;
        test.RunGameSeconds(2);
        Assert.InRange(controller.CurrentStamina - rested, 30f, 45f);
    }

    [Fact]
    public void A_jump_leaves_the_ground_costs_stamina_and_lands()
    {
        using var test = new HeadlessTestWorld();
        CharacterTestScene.AddGround(test);
        var player = CharacterTestScene.Player(test, Vector3.Zero);
        // Lets the player settle on the ground before it jumps.
        test.Step(5);

        player.Controller.Jump();
        // Early enough to catch the player still in the air, while the later wait of 1.5 s covers
        // the rest of the jump and the landing.
        test.RunGameSeconds(0.2);
        Assert.True(player.Root.Transform.Position.Y > 0.3f);
        Assert.False(player.Controller.IsGrounded);
        Assert.True(player.Controller.CurrentStamina < player.Controller.maxStamina);

        test.RunGameSeconds(1.5);
        Assert.True(player.Controller.IsGrounded);
        Assert.InRange(player.Root.Transform.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void The_key_map_walks_the_player_relative_to_the_camera()
    {
        using var test = new HeadlessTestWorld();
        CharacterTestScene.AddGround(test);
        var player = CharacterTestScene.Player(test, Vector3.Zero, withInput: true);
        var camera = test.Spawn(Platform.Character.CharacterFactory.CreateCamera(player.Root.Transform));
        test.Step();
        var rig = camera.GetComponent<Platform.Character.ThirdPersonCamera>()!;
        // Looking along −X: "Forward" now walks toward −X.
        rig.Yaw = -90f;

        for (var i = 0; i < 60; i++)
        {
            // The key is set again after each new input frame begins and before the step reads it,
            // which is how a key held down looks to the reader.
            test.Input.BeginFrame();
            test.Input.SetKey(Key.W, true);
            test.Step();
        }

        Assert.True(player.Root.Transform.Position.X < -1.5f);
        // Hardly any drift along Z shows that the camera's yaw alone set the direction, not the
        // way the player faced at first.
        Assert.InRange(player.Root.Transform.Position.Z, -0.2f, 0.2f);
        Assert.InRange(Vector3.Distance(camera.Transform.Position, player.Root.Transform.Position + Vector3.UnitY * rig.height), rig.distance - 0.1f, rig.distance + 0.1f);
    }

    [Fact]
    public void A_dead_character_stands_still_and_plays_its_death()
    {
        using var test = new HeadlessTestWorld();
        CharacterTestScene.AddGround(test);
        var player = CharacterTestScene.Player(test, Vector3.Zero);
        test.Step();

        // Health goes first, so the move order reaches a character that is already dead and must
        // be ignored.
        player.Health.SetHealth(0);
        player.Controller.MoveDirection = Vector3.UnitZ;
        test.RunGameSeconds(1);

        Assert.InRange(player.Root.Transform.Position.Z, -0.01f, 0.01f);
        Assert.Equal("Dead", player.Animator.CurrentStateName);
    }

    [Fact]
    public void A_wall_behind_the_player_pulls_the_camera_in()
    {
        using var test = new HeadlessTestWorld();
        var player = CharacterTestScene.Player(test, Vector3.Zero);
        var camera = test.Spawn(Platform.Character.CharacterFactory.CreateCamera(player.Root.Transform));
        var rig = camera.GetComponent<Platform.Character.ThirdPersonCamera>()!;
        test.Step(2);
        // Measured before the wall exists, to show that the camera stands at its full distance
        // when nothing is behind the player.
        var open = Vector3.Distance(camera.Transform.Position, player.Root.Transform.Position + Vector3.UnitY * rig.height);

        var wall = new Engine.Scene.GameObject("Wall");
        wall.Transform.Position = new Vector3(0, 2, -2);
        wall.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(8, 6, 0.4f) });
        test.Spawn(wall);
        test.Step(2);

        Assert.Equal(rig.distance, open, 2);
        // The wall is 0.4 m thick around z = -2, so its near face is at -1.8 and the camera has to
        // stay on the player's side of it.
        Assert.True(camera.Transform.Position.Z > -1.8f);
    }
}
