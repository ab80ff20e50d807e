/*
 * Checks what a GameManager does when it enters a world, and which parts of that wait for the
 * first world step. Each test builds a MissionFixture in a fresh GameTestWorld, usually steps
 * once, then reads back fired events, the clock and the manager's wiring. The score, the success
 * flag and the current instance are static, so they carry over between fixtures inside one test,
 * while GameTestWorld resets class-level values around each test.
 */
using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Engine.Time;
using Downtown.Game.Gameplay;

namespace Downtown.Game.Tests.Gameplay;

public sealed class GameManagerStartTests
{
    [Fact]
    public void First_game_raises_first_run_only_and_later_games_raise_game_start()
    {
        using var test = new GameTestWorld();
        var first = new MissionFixture(test);
        test.Step();

        Assert.Equal(1, first.FiredCount("eventFirstRun"));
        Assert.Equal(0, first.FiredCount("eventGameStart"));
        Assert.Equal(1, test.Preferences.GetInt(GameManager.FirstTimeGameKey));
        Assert.Contains("onGameStart", test.LogTexts);

        // The second fixture shares the world's preferences, where the first run has already
        // stored 1 under FirstTimeGameKey, so this start takes the other branch.
        var second = new MissionFixture(test);
        test.Step();

        Assert.Equal(1, second.FiredCount("eventGameStart"));
        Assert.Equal(0, second.FiredCount("eventFirstRun"));
    }

    [Fact]
    public void Creation_places_the_player_at_the_spawn_point_and_takes_its_parts()
    {
        using var test = new GameTestWorld();
        var scene = new MissionFixture(test, spawnAt: new Vector3(40, 0, 25));

        // No step has run yet, so placement and wiring must be complete as soon as the fixture is
        // built.
        Assert.True(MathEx.Approximately(new Vector3(40, 0, 25), scene.Player.Transform.Position));
        Assert.True(MathEx.Approximately(scene.Spawn.Transform.Rotation, scene.Player.Transform.Rotation));
        Assert.Same(scene.Items, scene.Manager.itemManager);
        Assert.Same(scene.Controller, scene.Manager.vTpc);
        Assert.Same(scene.Manager, GameManager.ins);
    }

    [Fact]
    public void Start_resets_time_scale_score_and_success_flag_left_by_an_earlier_scene()
    {
        using var test = new GameTestWorld();
        GameManager.levelScore = 600;
        GameManager.levelUpInProgress = true;
        test.Clock.Scale.Request(GameManager.PauseRequest, GameClock.PausedScale);

        _ = new MissionFixture(test);
        test.Step();

        Assert.Equal(0, GameManager.levelScore);
        Assert.False(GameManager.levelUpInProgress);
        Assert.Equal(1f, test.Clock.TimeScale);
    }

    [Fact]
    public void Health_bar_eases_toward_the_health_fraction_and_all_but_stops_while_paused()
    {
        using var test = new GameTestWorld();
        var scene = new MissionFixture(test);
        test.Step();
        scene.PlayerHealth.SetHealth(50);

        test.Step();
        var afterOne = scene.HealthBar.FillAmount;
        // One frame covers 1/60 * 1.5 = 0.025 of the gap: 1 - 0.5 * 0.025 = 0.9875.
        Assert.Equal(1f + (0.5f - 1f) * GameTestWorld.Frame * 1.5f, afterOne, 4);

        test.RunGameSeconds(3);
        // After 180 more frames the gap is about 0.5 * 0.975^180 = 0.005, well inside the range.
        Assert.InRange(scene.HealthBar.FillAmount, 0.5f, 0.56f);

        scene.PlayerHealth.SetHealth(100);
        scene.Manager.Pause();
        // The gap is now about 0.495, so the pause should add roughly 0.495 * 0.002 * 1.5 =
        // 0.0015.
        var paused = scene.HealthBar.FillAmount;
        test.Step(120);
        // Two real seconds of pause move the bar by what two thousandths of a second would.
        Assert.InRange(scene.HealthBar.FillAmount - paused, 0f, 0.002f);
    }

    [Theory]
    [InlineData(0, "Pistol")]
    [InlineData(1, "Bat")]
    [InlineData(2, null)]
    [InlineData(-1, null)]
    public void EquipWeapon_equips_only_items_in_the_list(int index, string? expected)
    {
        using var test = new GameTestWorld();
        var scene = new MissionFixture(test);
        test.Step();

        scene.Manager.EquipWeapon(index);

        Assert.Equal(expected, scene.Items.EquippedIn(0)?.Name);
        // Also runs with the slot already empty, for the two indexes outside the list.
        scene.Manager.EquipMelee();
        Assert.Null(scene.Items.EquippedIn(0));
    }
}
