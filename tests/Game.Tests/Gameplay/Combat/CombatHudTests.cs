/*
 * Tests the fight's overlay: crosshair, lock marker, enemy health bars, red edge on a hit and the
 * weapon keys. Each test builds a Fight, which loads flat ground with one enemy, dismisses the
 * first-run card and holds the objects the tests use. They change the state through the
 * character's parts or through key input, run at least one frame so the HUD can catch up, and then
 * read the HUD's own properties. The last test runs a whole gunfight and checks that settled
 * frames allocate no memory.
 */
using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;
using Downtown.Game.Gameplay.Combat;
using Downtown.Platform.Character;
using Downtown.Platform.Sound;

namespace Downtown.Game.Tests.Gameplay.Combat;

public sealed class CombatHudTests
{
    /// <summary>The gameplay on flat ground with one enemy 10 m ahead of the player, its brain off; the first-run card dismissed.</summary>
    private sealed class Fight : IDisposable
    {
        /// <summary>
        /// The order matters: the scene must be loaded before its objects can be found, and the
        /// card must be gone before the HUD is tested as in play. The enemy is turned by 180
        /// degrees to face the player.
        /// </summary>
        public Fight()
        {
            Test = FlatGameScene.Start(new GameplaySceneOptions
            {
                SpawnPosition = Vector3.Zero,
                Checkpoints = [new Vector3(0, 0, 80)],
                Enemies = [(new Vector3(0, 0, 10), MathEx.FromEuler(0, 180, 0))],
            }, out var parts);
            Parts = parts;
            Assert.True(Test.World.System<WidgetSystem>().Click("Got it"));
            Test.Step();
            Hud = Test.World.FindObjectOfType<CombatHud>()!;
            Enemy = Test.World.Find("Enemy0")!.GetComponent<Health>()!;
            Brain = Enemy.GameObject.GetComponent<EnemyBrain>()!;
            // With its brain off the enemy neither walks nor attacks, so its position and both
            // health values change only when a test changes them.
            Brain.Enabled = false;
            Player = CharacterParts.Of(parts.Player)!;
            Camera = parts.Camera.GetComponent<Camera>()!;
            Test.Step();
        }

        public GameTestWorld Test { get; }

        public GameplaySceneParts Parts { get; }

        public CombatHud Hud { get; }

        public Health Enemy { get; }

        public EnemyBrain Brain { get; }

        public CharacterParts Player { get; }

        public Camera Camera { get; }

        /// <summary>
        /// The key keeps the given state in later frames until it is set again.
        /// </summary>
        public void Hold(Key key, bool held)
        {
            Test.Input.BeginFrame();
            Test.Input.SetKey(key, held);
            Test.Step();
        }

        public void Dispose() => Test.Dispose();
    }

    /// <summary>
    /// The gun is needed in every case that shows the crosshair, together with either the right
    /// mouse button, which holdFire drives, or a lock. The button without the gun shows nothing.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, true)]
    public void The_crosshair_shows_only_while_the_player_aims_the_gun(bool gun, bool holdFire, bool locked, bool shown)
    {
        using var fight = new Fight();
        if (gun) fight.Player.Items.EquipItemAt(0, 0, withAnimation: false);
        if (locked) fight.Player.ShooterLock.ToggleLock();

        fight.Hold(Key.MouseRight, holdFire);
        fight.Test.Step();

        Assert.Equal(shown, fight.Hud.CrosshairShown);
    }

    [Fact]
    public void The_lock_marker_sits_over_the_locked_target_follows_it_and_goes_with_the_lock()
    {
        using var fight = new Fight();
        Assert.False(fight.Hud.MarkerShown);
        fight.Player.Items.EquipItemAt(0, 0, withAnimation: false);
        fight.Player.ShooterLock.ToggleLock();
        // With a single enemy in the scene the lock can only choose that one, so the marker's
        // expected place is known.
        Assert.Same(fight.Enemy, fight.Player.ShooterLock.Target);

        // The places differ in side and distance, so the marker has to move and change its size.
        foreach (var place in new[] { new Vector3(0, 0, 10), new Vector3(4, 0, 12), new Vector3(-3, 0, 7) })
        {
            fight.Enemy.Transform.Position = place;
            fight.Test.Step();
            Assert.True(fight.Hud.MarkerShown);
            Assert.True(ScreenProjection.TryProject(fight.Camera, place, out var feet));
            Assert.True(ScreenProjection.TryProject(fight.Camera, place + Vector3.UnitY * CombatHud.MarkerHeight, out var head));
            // Keeps the chosen places on screen, so the marker is compared with a point the player
            // could see.
            Assert.InRange(feet.X, 0f, WidgetSystem.ReferenceWidth);
            Assert.InRange(feet.Y, 0f, WidgetSystem.ReferenceHeight);
            // The brackets frame the figure from its feet to its head.
            var marker = fight.Hud.MarkerPosition;
            var size = fight.Hud.MarkerSize;
            // MarkerPosition is the middle of the marker, and y grows downward. With feet at 500
            // and head at 300, the middle is 400 and the height 200, so adding half gives the feet
            // and subtracting it the head. Two units of difference are allowed.
            Assert.Equal((feet.X + head.X) / 2, marker.X, 2f);
            Assert.Equal(feet.Y, marker.Y + size.Y / 2, 2f);
            Assert.Equal(head.Y, marker.Y - size.Y / 2, 2f);
        }

        fight.Player.ShooterLock.Release();
        fight.Test.Step();
        Assert.False(fight.Hud.MarkerShown);
    }

    [Fact]
    public void An_idle_enemy_at_full_health_has_no_bar_and_a_hurt_one_shows_what_it_has_left()
    {
        using var fight = new Fight();
        // The list may hold bars that are not in use, so only those active in the scene count as
        // shown.
        Assert.DoesNotContain(fight.Hud.HealthBars, bar => bar.Root.ActiveInHierarchy);

        fight.Enemy.TakeDamage(fight.Enemy.maxHealth * 0.25f);
        fight.Test.Step();

        var bar = Assert.Single(fight.Hud.HealthBars, b => b.Root.ActiveInHierarchy);
        Assert.Same(fight.Enemy, bar.Target);
        // A quarter of the health was taken, so the fill must be 0.75, compared to three decimals.
        Assert.Equal(0.75f, bar.Fill.FillAmount, 3);
        Assert.True(ScreenProjection.TryProject(fight.Camera, fight.Enemy.Transform.Position + Vector3.UnitY * CombatHud.BarHeight, out var over));
        Assert.Equal(over.Y, bar.Position.Y, 0.5f);

        // A full bar's worth of damage is more than the three quarters left, so the enemy dies and
        // its bar must go.
        fight.Enemy.TakeDamage(fight.Enemy.maxHealth);
        fight.Test.Step();
        Assert.DoesNotContain(fight.Hud.HealthBars, b => b.Root.ActiveInHierarchy);
    }

    [Fact]
    public void The_red_edge_shows_when_the_player_is_hit_and_fades_away()
    {
        using var fight = new Fight();
        Assert.Equal(0, fight.Hud.HurtEdgeOpacity);

        fight.Player.Health.TakeDamage(8);
        fight.Test.Step();
        var first = fight.Hud.HurtEdgeOpacity;
        // The edge may already have faded a little in the frame since the hit, so anything from
        // three quarters to the full strength is accepted.
        Assert.InRange(first, CombatHud.HurtEdgeAlpha * 3 / 4, CombatHud.HurtEdgeAlpha);
        Assert.NotNull(fight.Test.World.Find("HurtEdge0"));

        fight.Test.RunGameSeconds(CombatHud.HurtEdgeSeconds / 2);
        Assert.InRange(fight.Hud.HurtEdgeOpacity, 1, first - 1);
        // Together with the first half this passes the full fading time by 0.05 seconds, after
        // which the edge must be gone from the scene as well.
        fight.Test.RunGameSeconds(CombatHud.HurtEdgeSeconds / 2 + 0.05);
        Assert.Equal(0, fight.Hud.HurtEdgeOpacity);
        Assert.Null(fight.Test.World.Find("HurtEdge0"));
    }

    [Fact]
    public void The_combat_hud_hides_while_a_screen_is_open()
    {
        using var fight = new Fight();
        fight.Player.Items.EquipItemAt(0, 0, withAnimation: false);
        fight.Player.ShooterLock.ToggleLock();
        fight.Test.Step();
        // Both are shown first, otherwise their absence after the pause would prove nothing.
        Assert.True(fight.Hud.CrosshairShown && fight.Hud.MarkerShown);

        fight.Parts.Manager.Pause();
        fight.Test.Step(2);

        Assert.False(fight.Hud.CrosshairShown);
        Assert.False(fight.Hud.MarkerShown);
        Assert.Null(fight.Test.World.Find("Crosshair"));
    }

    [Fact]
    public void Keys_1_and_2_switch_fists_and_gun_and_follow_a_rebinding()
    {
        using var fight = new Fight();
        // A function and not a value, so each check reads what is in the hand at that moment.
        var hand = () => fight.Player.Items.EquippedIn(0);

        fight.Test.Tap(Key.Digit2);
        Assert.Same(CharacterItem.Pistol, hand());
        fight.Test.Tap(Key.Digit1);
        Assert.Null(hand());

        // The hand is empty here, so the old key must leave it empty and only the new one may
        // bring the pistol.
        Assert.True(fight.Test.Input.Keys.TryRebind(InputActions.Gun, Key.G, out _));
        fight.Test.Tap(Key.Digit2);
        Assert.Null(hand());
        fight.Test.Tap(Key.G);
        Assert.Same(CharacterItem.Pistol, hand());

        // Under a screen the keys are the screen's.
        fight.Parts.Manager.Pause();
        fight.Test.Step();
        // The pistol is in hand, so it would be put away if the key for fists still worked during
        // the pause.
        fight.Test.Tap(Key.Digit1);
        Assert.Same(CharacterItem.Pistol, hand());
    }

    [Fact]
    public void A_gunfight_with_its_feedback_allocates_nothing_per_frame_once_settled()
    {
        using var fight = new Fight();
        // Enough health to outlast the whole run. Revive has to follow, since raising the maximum
        // alone is not relied on to fill it.
        fight.Enemy.maxHealth = 1_000_000;
        fight.Enemy.Revive();
        fight.Brain.Enabled = true;
        // The sound of a shot is the audio system's business; the effects measured here are the fight's own.
        fight.Test.World.FindObjectOfType<SoundPlayer>()!.GameObject.SetActive(false);
        fight.Player.Items.EquipItemAt(0, 0, withAnimation: false);
        fight.Player.ShooterLock.ToggleLock();
        fight.Test.Input.BeginFrame();
        fight.Test.Input.SetKey(Key.MouseRight, true);
        // Long enough for the tracer pool to fill, the enemy to be hit and stagger, and every effect to have shown once.
        fight.Test.Step(300);
        // Shows the red edge once before measuring, so that whatever it sets up on first use is
        // not counted.
        fight.Player.Health.TakeDamage(1);
        fight.Test.Step(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Hits fall on frames 0, 40 and so on up to 280, eight in all, each costing one point of
        // health.
        for (var frame = 0; frame < 300; frame++)
        {
            // The player is hit now and then, so the red edge comes and fades.
            if (frame % 40 == 0) fight.Player.Health.TakeDamage(1);
            fight.Test.Step();
        }
        // Taken before the checks below, because building their message allocates memory too.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shots, marker, crosshair and bar prove that a real fight was going on; an idle scene
        // could allocate nothing for the wrong reason.
        Assert.True(fight.Player.Shooter.ShotsFired > 20, $"{fight.Player.Shooter.ShotsFired} shots");
        Assert.True(fight.Hud.MarkerShown && fight.Hud.CrosshairShown);
        Assert.Contains(fight.Hud.HealthBars, bar => bar.Target == fight.Enemy);
        Assert.Equal(0, allocated);
    }
}
