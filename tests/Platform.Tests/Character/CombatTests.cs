/*
 * Plays out fights between a player and enemies: punches, pistol shots, target lock, the enemy's
 * moods and its death. Where an enemy serves only as a target its brain is switched off, so that
 * it neither walks out of line nor strikes back. Actions are triggered directly on the player's
 * components. A shot's damage can be read as soon as Shoot returns, while a punch, a turn or a
 * change of mood needs game time first.
 */
using System.Numerics;
using Downtown.Platform.Character;

namespace Downtown.Platform.Tests.Character;

public sealed class CombatTests
{
    /// <summary>
    /// The rows are straight ahead in reach, the same distance behind, ahead but too far, and about
    /// 31 degrees off to the side at 1.17 m, which still counts as in front.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.2f, true)]
    [InlineData(0f, -1.2f, false)]
    [InlineData(0f, 3f, false)]
    [InlineData(0.6f, 1f, true)]
    public void A_punch_hurts_an_enemy_in_reach_in_front_only(float x, float z, bool hurt)
    {
        using var test = new HeadlessTestWorld();
        CharacterTestScene.AddGround(test);
        var player = CharacterTestScene.Player(test, Vector3.Zero);
        var enemy = CharacterTestScene.Enemy(test, new Vector3(x, 0, z), yawDegrees: 180);
        enemy.Root.GetComponent<EnemyBrain>()!.Enabled = false;
        test.Step();

        Assert.True(player.Melee.Attack());
        // The blow does not land in the call itself, so the health is read a little later.
        test.RunGameSeconds(0.3);

        Assert.Equal(hurt, enemy.Health.CurrentHealth < enemy.Health.maxHealth);
        // A precision of 0 rounds both sides to whole points, which absorbs a fraction of stamina
        // won back meanwhile.
        Assert.Equal(player.Controller.maxStamina - player.Melee.staminaCost, player.Controller.CurrentStamina, 0);
    }

    [Fact]
    public void Attacks_wait_for_their_cooldown()
    {
        using var test = new HeadlessTestWorld();
        var player = CharacterTestScene.Player(test, Vector3.Zero);
        test.Step();

        Assert.True(player.Melee.Attack());
        // No time has passed since the first attack, so the cooldown alone can refuse this one.
        Assert.False(player.Melee.Attack());
        test.RunGameSeconds(0.6);
        Assert.True(player.Melee.Attack());
    }

    [Fact]
    public void The_gun_fires_only_when_equipped_hits_in_line_and_shows_a_tracer()
    {
        using var test = new HeadlessTestWorld();
        var player = CharacterTestScene.Player(test, Vector3.Zero);
        var target = CharacterTestScene.Enemy(test, new Vector3(0.2f, 0, 15));
        // Six metres off the line of fire at the same depth, to show that the shot hurts only what
        // it meets.
        var aside = CharacterTestScene.Enemy(test, new Vector3(6, 0, 15));
        target.Root.GetComponent<EnemyBrain>()!.Enabled = false;
        aside.Root.GetComponent<EnemyBrain>()!.Enabled = false;
        test.Step();

        // The three calls follow one another without a step: the first is refused for want of a
        // gun, the second fires, the third is refused by the cooldown.
        Assert.False(player.Shooter.Shoot());
        player.Items.EquipItemAt(0, equipArea: 0, withAnimation: false);
        Assert.True(player.Shooter.Shoot());
        Assert.False(player.Shooter.Shoot());

        Assert.Equal(target.Health.maxHealth - CharacterItem.Pistol.Damage, target.Health.CurrentHealth);
        Assert.Equal(aside.Health.maxHealth, aside.Health.CurrentHealth);
        test.Step();
        Assert.NotNull(test.World.Find("Tracer"));
        test.RunGameSeconds(1);
        // The tracer must no longer be found once its short life is over.
        Assert.Null(test.World.Find("Tracer"));
    }

    [Fact]
    public void The_shooter_lock_aims_at_its_target_and_drops_it_when_it_dies()
    {
        using var test = new HeadlessTestWorld();
        var player = CharacterTestScene.Player(test, Vector3.Zero);
        // At 45 degrees to the player's starting direction, so facing it takes a real turn; the
        // dot product of 0.95 below allows about 18 degrees of error.
        var enemy = CharacterTestScene.Enemy(test, new Vector3(10, 0, 10));
        enemy.Root.GetComponent<EnemyBrain>()!.Enabled = false;
        test.Step();
        player.Items.EquipItemAt(0, 0, withAnimation: false);

        player.ShooterLock.ToggleLock();
        Assert.Same(enemy.Health, player.ShooterLock.Target);
        test.RunGameSeconds(0.5);
        // Locked on, the player turns to face the target.
        Assert.True(Vector3.Dot(player.Root.Transform.Forward, Vector3.Normalize(new Vector3(1, 0, 1))) > 0.95f);

        // Shoot is tried on each step and its refusals during the cooldown are ignored; the
        // enemy's death is the only way out of the loop.
        while (!enemy.Health.IsDead)
        {
            player.Shooter.Shoot();
            test.Step();
        }
        // The lock looks at its target's health during a step, so the death needs one to release
        // it.
        test.Step();
        Assert.Null(player.ShooterLock.Target);
    }

    [Fact]
    public void An_enemy_notices_the_player_chases_and_hits_until_the_player_dies()
    {
        using var test = new HeadlessTestWorld();
        CharacterTestScene.AddGround(test);
        var player = CharacterTestScene.Player(test, Vector3.Zero);
        var enemy = CharacterTestScene.Enemy(test, new Vector3(0, 0, 10), yawDegrees: 180);
        var brain = enemy.Root.GetComponent<EnemyBrain>()!;
        test.Step();

        test.Step(10);
        Assert.Equal(EnemyMood.Chase, brain.Mood);
        // The stages are awaited in order, each with its own limit of game time, and RunUntil
        // gives null when the limit passes first.
        Assert.NotNull(test.RunUntil(() => brain.Mood == EnemyMood.Attack, maxGameSeconds: 10));
        Assert.NotNull(test.RunUntil(() => player.Health.IsDead, maxGameSeconds: 60));

        // With its only target dead, the enemy has to fall back to idling instead of striking on.
        test.Step(5);
        Assert.Equal(EnemyMood.Idle, brain.Mood);
    }

    [Fact]
    public void A_dead_enemy_is_reported_once_and_removed_after_a_while()
    {
        using var test = new HeadlessTestWorld();
        var enemy = CharacterTestScene.Enemy(test, new Vector3(0, 0, 30));
        var deaths = 0;
        // Subscribed before the blow, and the count is read only after nine seconds, so a late
        // second report would be caught too.
        test.World.System<CharacterRoster>().Died += _ => deaths++;
        test.Step();

        enemy.Health.TakeDamage(1000);
        test.Step(2);
        Assert.Equal(EnemyMood.Dead, enemy.Root.GetComponent<EnemyBrain>()!.Mood);
        test.RunGameSeconds(9);

        Assert.Equal(1, deaths);
        // The reference outlives the object's removal from the world, so its state can still be
        // asked.
        Assert.True(enemy.Root.IsDestroyed);
    }

    [Fact]
    public void A_wall_between_shooter_and_target_stops_the_shot()
    {
        using var test = new HeadlessTestWorld();
        var player = CharacterTestScene.Player(test, Vector3.Zero);
        var enemy = CharacterTestScene.Enemy(test, new Vector3(0, 0, 15));
        enemy.Root.GetComponent<EnemyBrain>()!.Enabled = false;
        var wall = new Engine.Scene.GameObject("Wall");
        // The box fills x from -3 to 3, y from 0 to 4 and z from 6.75 to 7.25, right across the
        // line of fire.
        wall.Transform.Position = new Vector3(0, 2, 7);
        wall.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(6, 4, 0.5f) });
        test.Spawn(wall);
        test.Step();
        player.Items.EquipItemAt(0, 0, withAnimation: false);

        Assert.True(player.Shooter.Shoot());

        Assert.Equal(enemy.Health.maxHealth, enemy.Health.CurrentHealth);
    }

    /// <summary>
    /// The two rows tell aiming through the crosshair from firing parallel to it, in both
    /// directions: one hits where the parallel line would miss, the other is stopped where the
    /// parallel line would hit.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3?, bool> CrosshairShots => new()
    {
        // what the crosshair is on, the enemy's feet, a wall's centre if any, whether the enemy is hurt
        { "an enemy off to the left, whom a shot along the gun's own parallel line would miss", new(-4f, 0f, 6f), null, true },
        { "a wall's edge, which the gun's own parallel line would pass to hit the enemy behind", new(0f, 0f, 15f), new(-1.5f, 2f, 8f), false },
    };

    [Theory]
    [MemberData(nameof(CrosshairShots))]
    public void Without_a_lock_a_shot_goes_where_the_line_from_the_eye_through_the_crosshair_meets_something(string what, Vector3 enemyAt, Vector3? wallAt, bool hurt)
    {
        // Only labels the row in the test results.
        _ = what;
        using var test = new HeadlessTestWorld();
        var player = CharacterTestScene.Player(test, Vector3.Zero);
        var enemy = CharacterTestScene.Enemy(test, enemyAt, yawDegrees: 180);
        enemy.Root.GetComponent<EnemyBrain>()!.Enabled = false;
        if (wallAt is { } centre)
        {
            var wall = new Engine.Scene.GameObject("Wall");
            wall.Transform.Position = centre;
            // Its right edge is at x = −0.5: left of the gun, right of the eye over the shoulder.
            wall.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(2f, 4f, 0.5f) });
            test.Spawn(wall);
        }
        test.Step();
        player.Items.EquipItemAt(0, 0, withAnimation: false);

        // The eye over the right shoulder (−X), its crosshair on the enemy's chest, or on the wall straight ahead
        var eye = new Vector3(-0.6f, 1.9f, -2.6f);
        var chest = enemyAt + Vector3.UnitY * ShooterManager.ChestHeight;
        player.Shooter.AimFrom = eye;
        // In the wall's row the eye looks straight along +Z at x = -0.6 and meets the near face at
        // z = 7.75, a bare 0.1 m inside the edge. The shot must end there, though the enemy stands
        // in the open straight ahead of the gun.
        player.Shooter.AimDirection = wallAt == null ? Vector3.Normalize(chest - eye) : Vector3.UnitZ;
        Assert.True(player.Shooter.Shoot());

        Assert.Equal(hurt, enemy.Health.CurrentHealth < enemy.Health.maxHealth);
    }
}
