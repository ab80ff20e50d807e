/*
 * Feeds enemy deaths to a quest manager by touch, through health, by direct call and alongside a
 * rival manager, and checks that the counter moves once per enemy. QuestFixture builds the scene
 * on a GameTestWorld, and a test that counts kills accepts quest 0 first, because kills count only
 * while a quest runs. The counter is read as its on-screen text, so "01" means one kill. One
 * further test covers the giver's trigger, where two player colliders must act as one visitor.
 */
using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;
using Downtown.Game.Gameplay.Quests;
using Downtown.Platform.Character;

namespace Downtown.Game.Tests.Gameplay.Quests;

/// <summary>Each enemy is one kill, however its end reaches the quest manager.</summary>
public sealed class KillReportTests
{
    [Fact]
    public void An_enemy_touched_by_the_player_is_hidden_and_counted_once()
    {
        using var test = new GameTestWorld();
        var scene = new QuestFixture(test, QuestFixture.KillQuest(3));
        scene.Accept(0);
        var enemy = scene.Enemy();

        // The touch sphere (radius 0.5) lands at the enemy's feet, 0.35 below the centre of the
        // capsule's lower cap (radius 0.35), so the two overlap. The frames run by the move let
        // the contact be reported.
        scene.MovePlayerTo(enemy.Transform.Position);
        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.Equal("01", scene.Current);

        // Shown again (by anything) and touched again, it is still the same enemy.
        enemy.GameObject.SetActive(true);
        // Leaving first ends the overlap, so the return is a new touch rather than a continuing
        // one.
        scene.MovePlayerTo(QuestFixture.Away);
        scene.MovePlayerTo(enemy.Transform.Position);
        Assert.Equal("01", scene.Current);
    }

    [Fact]
    public void A_body_on_the_ground_touched_by_the_player_is_not_a_second_kill()
    {
        using var test = new GameTestWorld();
        var scene = new QuestFixture(test, QuestFixture.KillQuest(3));
        scene.Accept(0);

        var enemy = scene.KillOne();
        scene.MovePlayerTo(enemy.Transform.Position);

        Assert.Equal("01", scene.Current);
        // A living enemy is hidden when touched, but one that already died by health stays
        // visible.
        Assert.True(enemy.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_death_reported_twice_counts_once()
    {
        using var test = new GameTestWorld();
        var scene = new QuestFixture(test, QuestFixture.KillQuest(3));
        scene.Accept(0);

        var enemy = scene.KillOne();
        // KillOne has already reported this death through health, so this direct call is the
        // second report.
        scene.Manager.EnemyKilled(enemy.GameObject);
        // Back on its feet and down again: the same enemy of the same quest.
        enemy.SetHealth(10);
        enemy.SetHealth(0);

        Assert.Equal("01", scene.Current);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_adds_no_second_count()
    {
        using var test = new GameTestWorld();
        var scene = new QuestFixture(test, QuestFixture.KillQuest(3));
        var copy = new GameObject("QuestManagerCopy");
        copy.AddComponent(new QuestManager());
        test.Spawn(copy);
        // The fixture's manager already holds QuestManager.ins, so the copy finds it taken during
        // this step.
        test.Step();
        scene.Accept(0);

        scene.KillOne();

        Assert.True(copy.IsDestroyed);
        Assert.Same(scene.Manager, QuestManager.ins);
        Assert.Equal("01", scene.Current);
    }

    [Fact]
    public void Deaths_that_are_not_enemies_and_deaths_with_no_manager_count_nothing()
    {
        using var test = new GameTestWorld();
        var scene = new QuestFixture(test, QuestFixture.KillQuest(3));
        scene.Accept(0);
        // The player's death passes through a health component too, but must not count as a kill.
        scene.Mission.PlayerHealth.SetHealth(0);
        Assert.Equal("00", scene.Current);

        scene.Manager.GameObject.SetActive(false);
        test.World.Destroy(scene.Manager.GameObject);
        // The step lets the destruction take effect before the static reference is checked.
        test.Step();
        Assert.Null(QuestManager.ins);
        scene.KillOne();
        Assert.DoesNotContain(test.LogLines, line => line.Contains(" ERROR "));
    }

    [Fact]
    public void A_giver_touched_by_two_of_the_players_colliders_offers_once_and_closes_when_both_have_left()
    {
        using var test = new GameTestWorld();
        var scene = new QuestFixture(test, QuestFixture.KillQuest(3));
        var shows = 0;
        var second = new GameObject("SecondTouch", scene.Touch.Transform);
        // With the giver's radius 2 and touch radii of 0.5, contact reaches 2.5. At z = -1 the
        // second sphere is at 2, so both touch; at z = -4 it is at -1 and touches alone.
        second.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        second.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.5f });
        second.AddComponent(new QuestControlPlayer());
        scene.OfferWindow.AddComponent(new CountOnEnable(() => shows++));

        // Both inside, then only the second one, then neither.
        scene.MovePlayerTo(QuestFixture.GiverAt(0) + new Vector3(0f, 0f, -1f));
        Assert.Equal(1, shows);
        scene.MovePlayerTo(QuestFixture.GiverAt(0) + new Vector3(0f, 0f, -4f));
        Assert.True(scene.OfferWindow.ActiveSelf);
        scene.MovePlayerTo(QuestFixture.Away);
        Assert.False(scene.OfferWindow.ActiveSelf);
        Assert.Equal(1, shows);
    }

    [Fact]
    public void Enemy_deaths_in_the_city_reach_the_manager_through_the_characters_health()
    {
        using var test = new GameTestWorld();
        var scene = new QuestFixture(test, QuestFixture.KillQuest(2));
        scene.Accept(0);
        var enemy = CharacterFactory.CreateEnemy(new Vector3(-50f, 0f, 0f), Quaternion.Identity, 0);
        test.Spawn(enemy);
        test.Step();

        enemy.GetComponent<Health>()!.TakeDamage(1000f);

        Assert.Equal("01", scene.Current);
    }

    /// <summary>
    /// Counts openings, which reveals a window shown twice where ActiveSelf would look the same.
    /// </summary>
    private sealed class CountOnEnable(Action count) : Behaviour
    {
        protected override void OnEnabled() => count();
    }
}
