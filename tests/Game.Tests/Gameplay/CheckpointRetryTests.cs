/*
 * Plays a four-checkpoint route up to a chosen point, fails the mission and presses a button on
 * the failure panel, then checks where the player, camera, enemies, route and coins end up. Walk
 * has to come before Fail, since the checkpoints reached decide where the retry leads. Fail takes
 * the player through death and the declined offer to the failure result, the state in which the
 * retry works. Looks turns the checkpoints' state into a short string, so the whole route can be
 * compared at once.
 */
using System.Numerics;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;
using Downtown.Platform.Character;

namespace Downtown.Game.Tests.Gameplay;

/// <summary>Retry from checkpoint on the failure panel: back at the last checkpoint reached, the route resumed, one success paid.</summary>
public sealed class CheckpointRetryTests
{
    private static readonly Vector3 Spawn = new(0, 0, -5);
    private static readonly Vector3[] Route = [new(0, 0, 20), new(20, 0, 20), new(20, 0, 40), new(40, 0, 40)];

    /// <summary>
    /// After index 0 is reached, ".Ad." means the first is hidden, the second is the active target,
    /// the third is dimmed as the next and the fourth is hidden. At index 2 only the last is left,
    /// so nothing is dimmed.
    /// </summary>
    [Theory]
    [InlineData(0, ".Ad.")]
    [InlineData(1, "..Ad")]
    [InlineData(2, "...A")]
    public void The_retry_puts_the_player_at_the_last_checkpoint_reached_with_full_health_and_resumes_the_route(int lastReached, string looks)
    {
        using var test = StartScene(out var parts);
        // lastReached is an index and Walk takes a count, hence the one added: index 0 means one
        // checkpoint walked.
        Walk(test, parts, 1 + lastReached);
        var health = Fail(test, parts);
        // Read after the failure has been settled, so the later checks see only what the retry and
        // the success add.
        var paidByFailure = GlobalValue.CurrentAmount;

        Assert.True(Widgets(test).Click("Retry from checkpoint"));
        test.Step();

        Assert.False(Screen(test, "FailPanel"));
        Assert.False(Screen(test, "KeepPlayingPanel"));
        Assert.False(parts.Manager.IsMissionEnding);
        Assert.True(parts.Manager.canvasHUD!.Enabled);
        Assert.False(health.IsDead);
        Assert.False(health.invulnerable);
        Assert.Equal(health.maxHealth, health.CurrentHealth);
        Assert.True(Near(Route[lastReached], parts.Player.Transform.Position), $"at {parts.Player.Transform.Position}");
        // currentCheckPoint is the index of the next target, which equals the number of
        // checkpoints reached.
        Assert.Equal(1 + lastReached, parts.Route.currentCheckPoint);
        Assert.Equal(looks, Looks(parts));
        // The direction arrow must point at the resumed target too, not at one left over from
        // before the failure.
        Assert.Same(parts.Route.Current!.Transform, parts.Arrow.destination);
        // Facing the next target.
        var towards = Vector3.Normalize(Route[lastReached + 1] - Route[lastReached]);
        // A dot product above 0.99 allows about 8 degrees between the two directions.
        Assert.True(Vector3.Dot(parts.Player.Transform.Forward, towards) > 0.99f);
        // The camera comes back behind the player, as after a spawn, so "forward" walks on toward it.
        Assert.True(Vector3.Dot(parts.Camera.GetComponent<ThirdPersonCamera>()!.GroundForward, towards) > 0.99f);
        // The retry itself neither pays nor charges anything.
        Assert.Equal(paidByFailure, GlobalValue.CurrentAmount);

        var successes = 0;
        parts.Manager.eventSuccess.Register(() => successes++);
        // Goes on from the resumed target to the end; the checkpoints before it are not visited
        // again.
        Walk(test, parts, Route.Length, from: 1 + lastReached);
        test.RunGameSeconds(10);

        Assert.Equal(1, successes);
        Assert.True(Screen(test, "SuccessPanel"));
        // The upper bound rules out a double payment, since two successes would add at least 1060.
        Assert.InRange(GlobalValue.CurrentAmount - paidByFailure, 530, 600);
    }

    [Fact]
    public void Before_the_first_checkpoint_the_retry_puts_the_player_back_where_the_route_started()
    {
        using var test = StartScene(out var parts);
        // Moves away from the spawn without touching a checkpoint, so coming back can be told from
        // staying put.
        parts.Player.Transform.Position = new Vector3(3, 0, 8);
        Fail(test, parts);

        Assert.True(Widgets(test).Click("Retry from checkpoint"));
        test.Step();

        Assert.True(Near(Spawn, parts.Player.Transform.Position), $"at {parts.Player.Transform.Position}");
        Assert.Equal(0, parts.Route.currentCheckPoint);
        Assert.Equal("Ad..", Looks(parts));
    }

    [Fact]
    public void A_player_seated_in_a_vehicle_comes_back_in_it_at_the_checkpoint()
    {
        // The vehicle is a bare body that Ride.Source reports as the one being ridden. The player
        // is not attached to it, so the test can see which of the two the retry moves.
        using var test = StartScene(out var parts);
        Walk(test, parts, 1);
        var car = test.Spawn(new Engine.Scene.GameObject("Car"));
        car.Transform.Position = new Vector3(7, 0, 33);
        // Given a speed so that the retry has something to stop; without that the vehicle would
        // roll off the checkpoint.
        var carBody = car.AddComponent(new Engine.Physics.RigidBody { UseGravity = false, Velocity = new Vector3(4, 0, 0) });
        parts.Ride.Source = () => car.Transform;
        // Keeps the player's seat position, one metre from where the car was placed, to compare
        // with after the retry.
        var seatedAt = parts.Player.Transform.Position = new Vector3(7, 0, 34);
        Fail(test, parts);

        Assert.True(Widgets(test).Click("Retry from checkpoint"));

        Assert.True(Near(Route[0], car.Transform.Position), $"car at {car.Transform.Position}");
        Assert.Equal(Vector3.Zero, carBody.Velocity);
        // As the player is not a child of this car, an unchanged position proves that only the
        // vehicle was moved.
        Assert.True(Near(seatedAt, parts.Player.Transform.Position), "the player is carried by the vehicle, not put beside it");
        Assert.Equal(1, parts.Route.currentCheckPoint);
    }

    [Fact]
    public void Back_in_play_the_enemies_fight_again()
    {
        // The enemy stands 1.2 m from the second checkpoint, the place the retry returns to, so
        // the player comes back within its reach.
        using var test = StartScene(out var parts, enemyAt: new Vector3(20, 0, 21.2f));
        var enemy = test.World.FindObjectOfType<EnemyBrain>()!;
        Walk(test, parts, 2);
        Fail(test, parts);
        // The failure has calmed the enemy, so a fighting mood later can only come from play
        // resuming.
        Assert.Equal(EnemyMood.Idle, enemy.Mood);

        Assert.True(Widgets(test).Click("Retry from checkpoint"));

        Assert.NotNull(test.RunUntil(() => enemy.Mood is EnemyMood.Chase or EnemyMood.Attack, maxGameSeconds: 2));
    }

    /// <summary>
    /// Retry loads the game scene anew with no checkpoint reached. Home leads to the menu, which
    /// has no LevelHandler, and the missing instance is read as -1.
    /// </summary>
    [Theory]
    [InlineData("Retry", "Game", 0)]
    [InlineData("Home", "MainMenu", -1)]
    public void Retry_and_Home_keep_their_meaning(string label, string scene, int checkpointsReached)
    {
        using var test = StartScene(out var parts);
        Walk(test, parts, 2);
        Fail(test, parts);

        Assert.True(Widgets(test).Click(label));
        test.Step(2);

        Assert.Equal(scene, test.World.Scenes.ActiveSceneName);
        Assert.Equal(checkpointsReached, LevelHandler.ins?.currentCheckPoint ?? -1);
    }

    [Fact]
    public void Off_the_failure_result_the_retry_does_nothing_and_without_a_route_it_is_not_offered()
    {
        using var test = StartScene(out var parts);
        Walk(test, parts, 1);
        var where = parts.Player.Transform.Position;

        // Called directly because the panel is not open: without a failure result on screen the
        // call must move neither the player nor the route.
        parts.Manager.RetryFromCheckpoint();
        test.Step();

        Assert.True(Near(where, parts.Player.Transform.Position), $"at {parts.Player.Transform.Position}");
        Assert.Equal(1, parts.Route.currentCheckPoint);
        // ActiveSelf is the button's own flag, so it can be read while the panel around it is
        // closed.
        Assert.True(GameScreens.ButtonOn(parts.FailPanel, nameof(GameManager.RetryFromCheckpoint)).GameObject.ActiveSelf);

        // Starting a second world resets the class-level values the first one relies on, so
        // everything about the first world is checked before this line.
        using var freeRoam = FlatGameScene.Start(new GameplaySceneOptions { SpawnPosition = Spawn }, out var roam);
        Assert.False(GameScreens.ButtonOn(roam.FailPanel, nameof(GameManager.RetryFromCheckpoint)).GameObject.ActiveSelf);
    }

    private static bool Near(Vector3 expected, Vector3 actual) => Vector3.Distance(expected, actual) < 0.01f;

    // The player down, "No thanks" pressed, and the failure result on screen.
    private static Health Fail(GameTestWorld test, GameplaySceneParts parts)
    {
        var health = parts.Player.GetComponent<Health>()!;
        // Zero health brings up the offer to keep playing. It has to be declined before the
        // mission counts as failed, and the result follows only after a delay, hence the wait of
        // up to 6 game seconds.
        health.SetHealth(0);
        test.Step();
        Assert.True(Widgets(test).Click("No thanks"));
        Assert.NotNull(test.RunUntil(() => parts.Manager.IsResultShown, maxGameSeconds: 6));
        Assert.True(Screen(test, "FailPanel"));
        return health;
    }

    /// <summary>
    /// The upper bound is exclusive: to 2 visits indexes 0 and 1. Checkpoints are taken in order
    /// with three frames at each, so that one arrival is handled before the next.
    /// </summary>
    private static void Walk(GameTestWorld test, GameplaySceneParts parts, int to, int from = 0)
    {
        for (var i = from; i < to; i++)
        {
            parts.Player.Transform.Position = Route[i];
            test.Step(3);
        }
    }

    /// <summary>
    /// Without an enemy position the scene has no enemies that could disturb the route.
    /// </summary>
    private static GameTestWorld StartScene(out GameplaySceneParts parts, Vector3? enemyAt = null) =>
        FlatGameScene.Start(new GameplaySceneOptions
        {
            SpawnPosition = Spawn,
            Checkpoints = Route,
            Enemies = enemyAt is { } at ? [(at, Quaternion.Identity)] : [],
        }, out parts, beforeLoad: t => t.Preferences.SetInt(GameManager.FirstTimeGameKey, 1));

    // A active, d dimmed, . hidden.
    private static string Looks(GameplaySceneParts parts) => string.Concat(parts.Route.checkpoints.Select(c =>
        !c.GameObject.ActiveSelf ? '.' : c.GameObject.GetComponent<Downtown.Engine.Physics.Collider>()!.Enabled ? 'A' : 'd'));

    private static WidgetSystem Widgets(GameTestWorld test) => test.World.System<WidgetSystem>();

    /// <summary>
    /// A panel counts as open when the world finds it by name, so a closed one is expected not to
    /// be found.
    /// </summary>
    private static bool Screen(GameTestWorld test, string name) => test.World.Find(name) != null;
}
