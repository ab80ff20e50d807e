/*
 * Checks how Health takes damage, dies, revives and caps its value, and how the CharacterRoster
 * and an EnemyBrain respond to it. Death is observed both on the component and through the world's
 * roster, which also answers searches for the nearest living character. Each test builds its own
 * world and spawns its characters before changing their health.
 */
using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Platform.Character;

namespace Downtown.Platform.Tests.Character;

public sealed class HealthTests
{
    [Fact]
    public void Reaching_zero_kills_once_and_reports_the_object_then_rising_revives()
    {
        using var test = new HeadlessTestWorld();
        var root = new GameObject("Thug") { Tag = "Enemy" };
        var health = root.AddComponent(new Health { maxHealth = 50 });
        test.Spawn(root);
        var died = new List<GameObject>();
        var reported = new List<GameObject>();
        health.Died += died.Add;
        test.World.System<CharacterRoster>().Died += reported.Add;

        // Starting from 50, this leaves 20 and the character lives. The next 30 would go below
        // zero, so it dies with health held at 0, and the two calls after that must raise no
        // further event.
        health.TakeDamage(30);
        Assert.False(health.IsDead);
        health.TakeDamage(30);
        health.TakeDamage(30);
        health.SetHealth(-5);

        Assert.True(health.IsDead);
        Assert.Equal(0f, health.CurrentHealth);
        Assert.Equal([root], died);
        Assert.Equal([root], reported);

        health.SetHealth(10);
        Assert.False(health.IsDead);
        // The rise to 10 made it alive again, so this second fall to zero counts as a new death
        // and the list grows to 2.
        health.SetHealth(0);
        Assert.Equal(2, died.Count);
    }

    [Fact]
    public void An_invulnerable_character_takes_no_damage_and_enemies_leave_it_alone_until_the_flag_is_lifted()
    {
        using var test = new HeadlessTestWorld();
        CharacterTestScene.AddGround(test);
        var player = CharacterTestScene.Player(test, Vector3.Zero);
        // Placed 1.2 in front of the player and turned to face it, so only the flag keeps the
        // enemy from attacking.
        var enemy = CharacterTestScene.Enemy(test, new Vector3(0, 0, 1.2f), yawDegrees: 180);
        var brain = enemy.Root.GetComponent<EnemyBrain>()!;
        player.Health.invulnerable = true;

        player.Health.TakeDamage(30);
        test.RunGameSeconds(5);

        Assert.Equal(player.Health.maxHealth, player.Health.CurrentHealth);
        Assert.Equal((EnemyMood.Idle, null), (brain.Mood, brain.Target));

        player.Health.invulnerable = false;
        // The same enemy now has 5 game seconds to land a hit, which shows that the earlier calm
        // came from the flag and not from the scene.
        Assert.NotNull(test.RunUntil(() => player.Health.CurrentHealth < player.Health.maxHealth, maxGameSeconds: 5));
        Assert.Equal(EnemyMood.Attack, brain.Mood);
    }

    [Fact]
    public void Health_is_capped_at_its_maximum()
    {
        using var test = new HeadlessTestWorld();
        var root = new GameObject("Walker");
        var health = root.AddComponent(new Health { maxHealth = 80 });
        test.Spawn(root);

        health.SetHealth(500);

        Assert.Equal(80f, health.CurrentHealth);
    }

    [Fact]
    public void The_roster_finds_the_nearest_living_character_of_a_tag()
    {
        using var test = new HeadlessTestWorld();
        var near = CharacterTestScene.Enemy(test, new Vector3(0, 0, 3));
        var far = CharacterTestScene.Enemy(test, new Vector3(0, 0, 8));
        var roster = test.World.System<CharacterRoster>();

        Assert.Same(near.Health, roster.NearestLiving("Enemy", Vector3.Zero, 10f));
        near.Health.SetHealth(0);
        Assert.Same(far.Health, roster.NearestLiving("Enemy", Vector3.Zero, 10f));
        // The enemy at 3 is dead and the living one at 8 lies beyond the range of 5, so nothing
        // qualifies.
        Assert.Null(roster.NearestLiving("Enemy", Vector3.Zero, 5f));
        Assert.Null(roster.NearestLiving("Player", Vector3.Zero, 10f));
    }
}
