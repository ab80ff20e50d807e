/*
 * Checks that once a mission starts to end, its result stands until play resumes. StartScene loads
 * a flat scene with one checkpoint and one nearby enemy, and moving the player onto that
 * checkpoint begins the ending. From then on the player is invulnerable and the enemy idle, until
 * NextLevel or the Next button lifts both.
 */
using System.Numerics;
using Downtown.Game.Gameplay;
using Downtown.Platform.Character;

namespace Downtown.Game.Tests.Gameplay;

/// <summary>A result on screen is final: no damage, no fighting enemies, no second end, no offer over it.</summary>
public sealed class ResultsFinalTests
{
    private static readonly Vector3 LastCheckpoint = new(0, 0, 8);

    [Fact]
    public void An_enemy_that_followed_the_player_stands_down_when_the_mission_ends_and_the_result_stays_a_success()
    {
        using var test = StartScene(out var parts, out var enemy);
        var health = parts.Player.GetComponent<Health>()!;
        // RunUntil gives null if the time runs out, so this proves the enemy really was attacking
        // before the mission ends.
        Assert.NotNull(test.RunUntil(() => health.CurrentHealth < health.maxHealth, maxGameSeconds: 10));

        // Given the enemy at the player's side, when the last checkpoint is reached.
        parts.Player.Transform.Position = LastCheckpoint;
        test.RunUntil(() => parts.Manager.IsMissionEnding, maxGameSeconds: 1);
        // Read once the ending has begun, because hits before that moment are allowed.
        var atEnd = health.CurrentHealth;
        test.RunGameSeconds(40);

        Assert.Equal(atEnd, health.CurrentHealth);
        Assert.True(health.invulnerable);
        Assert.Equal(EnemyMood.Idle, enemy.Mood);
        Assert.True(Screen(test, "SuccessPanel"));
        Assert.False(Screen(test, "FailPanel"));
        Assert.False(Screen(test, "KeepPlayingPanel"));
        Assert.InRange(GlobalValue.CurrentAmount, 530, 600);
    }

    /// <summary>
    /// One second falls within the ending, before the result shows; ten seconds falls on the result
    /// screen itself.
    /// </summary>
    [Theory]
    [InlineData(1.0)]
    [InlineData(10.0)]
    public void A_death_during_the_end_or_on_the_result_starts_no_second_end_and_is_offered_once_back_in_play(double secondsAfterEnd)
    {
        using var test = StartScene(out var parts, out _);
        var health = parts.Player.GetComponent<Health>()!;
        parts.Player.Transform.Position = LastCheckpoint;
        test.Step(2);
        Assert.True(parts.Manager.IsMissionEnding);

        test.RunGameSeconds(secondsAfterEnd);
        health.SetHealth(0);
        // Asks for a failure directly as well, so both routes to a second end are tried.
        parts.Manager.LevelFail(2);
        test.RunGameSeconds(12);

        Assert.False(Screen(test, "KeepPlayingPanel"));
        Assert.False(Screen(test, "FailPanel"));
        Assert.True(Screen(test, "SuccessPanel"));
        Assert.InRange(GlobalValue.CurrentAmount, 530, 600);

        Assert.True(test.Widgets.Click("Next"));
        test.Step();
        Assert.False(health.invulnerable);
        // The death was held back, not forgotten: the offer to keep playing appears once the
        // result is left.
        Assert.True(Screen(test, "KeepPlayingPanel"));
    }

    [Fact]
    public void Back_in_play_the_enemies_fight_again()
    {
        using var test = StartScene(out var parts, out var enemy);
        parts.Player.Transform.Position = LastCheckpoint;
        test.RunGameSeconds(3.5);
        Assert.Equal(EnemyMood.Idle, enemy.Mood);

        parts.Manager.NextLevel();
        Assert.NotNull(test.RunUntil(() => enemy.Mood is EnemyMood.Chase or EnemyMood.Attack, maxGameSeconds: 2));
    }

    // A one-checkpoint route 8 m ahead, and an enemy a step from the player.
    private static GameTestWorld StartScene(out GameplaySceneParts parts, out EnemyBrain enemy)
    {
        // The preference is set in beforeLoad because it has to be in place before the scene
        // starts.
        var test = FlatGameScene.Start(new GameplaySceneOptions
        {
            SpawnPosition = Vector3.Zero,
            Checkpoints = [LastCheckpoint],
            Enemies = [(new Vector3(0, 0, 1.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI))],
        }, out parts, beforeLoad: t => t.Preferences.SetInt(GameManager.FirstTimeGameKey, 1));
        // Found only after the load, since the scene creates the enemy from the options.
        enemy = test.World.FindObjectOfType<EnemyBrain>()!;
        return test;
    }

    /// <summary>
    /// A screen counts as shown when the world finds it by name, so these checks rely on hidden
    /// panels not being found.
    /// </summary>
    private static bool Screen(GameTestWorld test, string name) => test.World.Find(name) != null;
}
