/*
 * Checks the small components that bring city objects to life: spawning, slow motion, gliding,
 * moving, exploding, teleporting, colouring, root motion and shooting. Each test builds its own
 * GameTestWorld, adds the component to an object, steps frames or game seconds, and reads the
 * transform, clock or log. Nothing is shared between tests. Many first step a frame or two so that
 * the component has started before a position is taken as the reference.
 */
using System.Numerics;
using Downtown.Engine.Animation;
using Downtown.Engine.Controls;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Time;
using Downtown.Game.CityLife.Behaviours;
using Downtown.Game.Gameplay;
using Downtown.Platform.CarKit;

namespace Downtown.Game.Tests.CityLife.Behaviours;

public sealed class WorldComponentTests
{
    [Theory]
    [InlineData(60, 300f)]
    [InlineData(30, 150f)]
    public void A_spawner_spawns_every_six_seconds_and_moves_and_turns_per_frame(int framesPerSecond, float perSecond)
    {
        using var test = new GameTestWorld();
        var spawned = 0;
        var holder = test.Spawn(new GameObject("Spawner"));
        var spawner = holder.AddComponent(new Spawner { templateToSpawn = () => { spawned++; return new GameObject("Crate"); } });
        var clock = new ManualClock(test.World, 1f / framesPerSecond);
        // One frame runs before the reference position and yaw are read, so the start of the
        // component is not counted in the movement.
        clock.Frame();
        var start = holder.Transform.Position;
        var startYaw = holder.Transform.EulerAngles.Y;

        // One second: the move and the turn add up per frame, the timer counts game time.
        clock.Frames(framesPerSecond);
        Assert.Equal(0, spawned);
        var turned = MathEx.DeltaAngle(startYaw, holder.Transform.EulerAngles.Y);
        // DeltaAngle gives the shorter way round, so a turn of 300 degrees comes back as -60;
        // wrapping makes it 300 again.
        Assert.Equal(perSecond % 360f, MathEx.WrapDegrees(turned), 0.5f);
        // Going round a circle of 72 steps: after a second the chord is that of perSecond degrees of arc.
        var radius = 5f / (2f * MathF.Sin(2.5f * MathEx.Deg2Rad));
        // Steps of 5 units turning 5 degrees each lie on a circle of radius 5 / (2 sin 2.5°),
        // about 57.3. At 300 degrees the chord is 2 * 57.3 * sin 150°, again about 57.3; at 150
        // degrees it is about 110.7.
        var chord = 2f * radius * MathF.Sin(perSecond * 0.5f * MathEx.Deg2Rad);
        Assert.Equal(MathF.Abs(chord), Vector3.Distance(start, holder.Transform.Position), 0.05f);

        // With the second already run this makes about 6.2 seconds, just past the first spawn at
        // 6; six more pass the one at 12.
        clock.Advance(5.2f);
        Assert.Equal(1, spawned);
        Assert.Equal(0f, spawner.spawnTimer, 0.1f * 6);
        clock.Advance(6f);
        Assert.Equal(2, spawned);
    }

    [Fact]
    public void A_spawner_moves_its_own_forward_by_the_move_amount_each_frame()
    {
        using var test = new GameTestWorld();
        var holder = test.Spawn(new GameObject("Spawner"));
        // With no turn the forward stays on +Z, so ten frames of 5 units add up to 50 on that axis
        // alone.
        holder.AddComponent(new Spawner { turnAmount = 0f, moveAmount = 5f });
        test.Step();
        var start = holder.Transform.Position.Z;
        test.Step(10);
        Assert.Equal(50f, holder.Transform.Position.Z - start, 0.01f);
    }

    [Fact]
    public void A_spawner_that_spawns_at_start_spawns_next_when_the_timer_first_reaches_its_frequency()
    {
        using var test = new GameTestWorld();
        var times = new List<double>();
        var holder = test.Spawn(new GameObject("Spawner"));
        holder.AddComponent(new Spawner
        {
            spawnOnStart = true,
            spawnFrequency = 2f,
            moveAmount = 0f,
            templateToSpawn = () => { times.Add(test.Clock.Time); return new GameObject("Crate"); },
        });
        // 4.5 seconds hold the spawn at the start and those about 2 and 4 seconds later, but not a
        // fourth.
        test.RunGameSeconds(4.5);

        Assert.Equal(3, times.Count);
        // The start spawn happens in the first frame, when the clock reads one sixtieth of a
        // second.
        Assert.Equal(1.0 / 60, times[0], 1e-6);
        Assert.Equal(2.0, times[1] - times[0], 0.02);
        Assert.Equal(2.0, times[2] - times[1], 0.02);
        // Spawned where the spawner stands, unturned.
        var crate = test.World.Find("Crate")!;
        // turnAmount is left at its default, so the spawner itself has turned; an identity
        // rotation shows that its rotation is not passed on.
        Assert.Equal(Quaternion.Identity, crate.Transform.Rotation);
    }

    [Theory]
    [InlineData(true, 0.25f, 0.005f)]
    [InlineData(false, 1f, 0.02f)]
    public void Slow_motion_sets_the_time_scale_and_the_physics_step_each_frame(bool held, float scale, float step)
    {
        using var test = new GameTestWorld();
        test.Spawn(new GameObject("SlowMotion")).AddComponent(new SlowMotion());
        test.Input.SetKey(Key.Q, held);
        test.Step(2);

        Assert.Equal(scale, test.Clock.TimeScale);
        Assert.Equal(step, test.Clock.FixedStep, 1e-6f);
    }

    [Theory]
    // The physics step follows slow motion alone; the time scale is the lowest wish.
    [InlineData(true, true, GameClock.PausedScale, 0.005f)]
    [InlineData(true, false, GameClock.PausedScale, 0.02f)]
    [InlineData(false, true, 0.25f, 0.005f)]
    public void Slow_motion_held_or_let_go_never_lifts_a_pause(bool paused, bool held, float scale, float step)
    {
        using var test = new GameTestWorld();
        test.Spawn(new GameObject("SlowMotion")).AddComponent(new SlowMotion());
        test.Input.SetKey(Key.Q, true);
        // Slow motion is already in force when the pause is requested, so the cases cover both
        // keeping it and letting it go under a pause.
        test.Step();
        if (paused) test.Clock.Scale.Request(GameManager.PauseRequest, GameClock.PausedScale);
        test.Input.SetKey(Key.Q, held);
        test.Step(3);

        Assert.Equal(scale, test.Clock.TimeScale);
        Assert.Equal(step, test.Clock.FixedStep, 1e-6f);
    }

    [Fact]
    public void Letting_go_of_slow_motion_or_switching_it_off_returns_to_the_scenes_own_speed()
    {
        using var test = new GameTestWorld();
        var slow = test.Spawn(new GameObject("SlowMotion")).AddComponent(new SlowMotion());
        // A scene speed other than 1 tells a return to the scene's own speed apart from a plain
        // reset to full speed.
        test.Clock.Scale.ResetScene(0.5f);
        test.Input.SetKey(Key.Q, true);
        test.Step();
        Assert.Equal(0.25f, test.Clock.TimeScale);

        test.Input.SetKey(Key.Q, false);
        test.Step();
        Assert.Equal(0.5f, test.Clock.TimeScale);

        test.Input.SetKey(Key.Q, true);
        test.Step();
        // The key stays down here, so only the switch can end slow motion.
        slow.enableSloMo = false;
        test.Step();
        Assert.Equal((0.5f, SlowMotion.FullSpeedStep), (test.Clock.TimeScale, test.Clock.FixedStep));
    }

    [Theory]
    [InlineData(4.9f, false)]
    [InlineData(5f, false)]
    [InlineData(5.1f, true)]
    public void The_glider_rises_only_above_five_metres_a_second(float speed, bool rises)
    {
        using var test = new GameTestWorld();
        var glider = new GameObject("Glider");
        var motor = glider.AddComponent(new CarMotor());
        var model = glider.AddComponent(new Animator());
        glider.AddComponent(new Paraglider { paraglider = model });
        test.Spawn(glider);
        motor.Hold(speed);
        test.Step(2);

        Assert.Equal(rises, model.GetBool(Paraglider.Rise));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(4f, 4f)]
    public void A_translate_object_moves_along_its_forward_at_its_speed_per_second(float speed, float expected)
    {
        using var test = new GameTestWorld();
        var mover = new GameObject("Mover");
        // A yaw of 90 degrees turns the forward from +Z to +X, so movement along the world's Z
        // axis would show up in the last assertion.
        mover.Transform.Rotation = MathEx.FromEuler(0f, 90f, 0f);
        mover.AddComponent(new vTranslateObject { speed = speed });
        test.Spawn(mover);
        test.Step();
        var start = mover.Transform.Position.X;
        test.RunGameSeconds(1);

        Assert.Equal(expected, mover.Transform.Position.X - start, 0.01f);
        Assert.Equal(0f, mover.Transform.Position.Z, 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Explode_destroys_the_object_and_leaves_the_effect_where_it_stood(bool withEffect)
    {
        using var test = new GameTestWorld();
        var barrel = new GameObject("Barrel");
        barrel.Transform.Position = new Vector3(3f, 0f, 4f);
        barrel.Transform.Rotation = MathEx.FromEuler(0f, 40f, 0f);
        var explode = barrel.AddComponent(new ExplodeGameObject());
        // Without an effect the template stays unset, and the object must be destroyed all the
        // same.
        if (withEffect) explode.explodeParticle = () => new GameObject("Boom");
        test.Spawn(barrel);
        test.Step();

        explode.Explode();
        test.Step();

        Assert.True(barrel.IsDestroyed);
        var boom = test.World.Find("Boom");
        Assert.Equal(withEffect, boom != null);
        if (boom != null)
        {
            Assert.Equal(new Vector3(3f, 0f, 4f), boom.Transform.Position);
            // The barrel was turned by 40 degrees, so this shows that the effect takes its
            // position but not its rotation.
            Assert.Equal(Quaternion.Identity, boom.Transform.Rotation);
        }
    }

    [Fact]
    public void Change_position_copies_the_marks_position_and_rotation()
    {
        using var test = new GameTestWorld();
        var mark = new GameObject("Mark");
        mark.Transform.Position = new Vector3(10f, 20f, 30f);
        mark.Transform.Rotation = MathEx.FromEuler(0f, 75f, 0f);
        var player = new GameObject("Player");
        var teleport = player.AddComponent(new TransformGameObject { pos = mark });
        test.Spawn(mark);
        test.Spawn(player);

        teleport.ChangePosition();

        // No frame is stepped after the call, so the move has to take effect at once.
        Assert.Equal(mark.Transform.Position, player.Transform.Position);
        Assert.True(MathEx.Approximately(mark.Transform.Rotation, player.Transform.Rotation));
    }

    [Fact]
    public void A_random_body_colour_is_one_of_the_list_and_is_picked_once_at_start()
    {
        using var test = new GameTestWorld();
        Rgba[] colours = [new(1, 2, 3), new(4, 5, 6), new(7, 8, 9)];
        var seen = new HashSet<Rgba>();
        for (var i = 0; i < 12; i++)
        {
            var body = new GameObject("Body");
            var renderer = body.AddComponent(new MeshRenderer());
            var paint = body.AddComponent(new RandomMatColor { bodyColors = colours });
            test.Spawn(body);
            test.Step();
            Assert.Contains(renderer.Color, colours);
            // The component stores the renderer it painted, found on its own object, in mat.
            Assert.Same(renderer, paint.mat);
            seen.Add(renderer.Color);
        }
        // Twelve even, independent picks from three colours would all match about once in 177,000
        // runs (3 / 3^12).
        Assert.True(seen.Count > 1);

        var bare = test.Spawn(new GameObject("Bare")).AddComponent(new RandomMatColor());
        test.Step(2);
        Assert.Null(bare.mat);
        // Two frames ran, yet the message appears once: the pick and its check belong to the
        // start, not to each frame.
        Assert.Single(test.LogTexts, text => text.Contains("no colours"));
    }

    [Fact]
    public void Root_motion_is_off_while_its_state_plays_and_back_on_after()
    {
        using var test = new GameTestWorld();
        var figure = new GameObject("Jogger");
        var animator = figure.AddComponent(new Animator { ApplyRootMotion = true });
        animator.AddState("Run", HumanoidClips.Run);
        animator.AddState("Stretch", HumanoidClips.Idle);
        animator.AddStateBehaviour("Stretch", new RootMotionOff());
        test.Spawn(figure);
        test.Step();

        animator.Play("Stretch");
        // Play enters the state at once, so the behaviour has switched root motion off before any
        // frame runs.
        Assert.False(animator.ApplyRootMotion);
        var standing = figure.Transform.Position;
        test.Step(30);
        Assert.Equal(standing, figure.Transform.Position);

        animator.Play("Run");
        // Leaving the state restores the flag, again within Play itself.
        Assert.True(animator.ApplyRootMotion);
    }

    [Fact]
    public void Range_attack_spawns_the_projectile_at_the_spawn_point_turned_as_it_is()
    {
        using var test = new GameTestWorld();
        var launcher = new GameObject("Launcher");
        var muzzle = new GameObject("Muzzle", launcher.Transform);
        // The muzzle is a child with its own offset and tilt, so a shot placed at the launcher's
        // origin or left unturned would fail below.
        muzzle.Transform.LocalPosition = new Vector3(0f, 1f, 2f);
        muzzle.Transform.LocalRotation = MathEx.FromEuler(-30f, 10f, 0f);
        var attack = launcher.AddComponent(new RangeAttackController { spawnPoint = muzzle.Transform, projectileTemplate = () => new GameObject("Shot") });
        test.Spawn(launcher);

        attack.RangeAttack();
        test.Step();

        var shot = test.World.Find("Shot")!;
        Assert.Equal(muzzle.Transform.Position, shot.Transform.Position);
        // Unlike the explosion effect, the projectile takes over the rotation, which here sets its
        // direction.
        Assert.True(MathEx.Approximately(muzzle.Transform.Rotation, shot.Transform.Rotation));
    }
}
