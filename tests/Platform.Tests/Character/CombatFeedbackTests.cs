/*
 * Checks what the player sees and feels of a fight: how many pistol hits a kill takes, the enemy's
 * flash and stagger, the gun in the hand and its muzzle flash, and the reuse of tracers. The tests
 * call the shooter, item and health components directly, then let game time pass in spans built
 * from the tuning constants, so that a check falls just before or just after an effect ends.
 */
using System.Numerics;
using Downtown.Platform.Character;

namespace Downtown.Platform.Tests.Character;

public sealed class CombatFeedbackTests
{
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void An_enemy_dies_after_as_many_pistol_hits_as_its_health_needs_and_not_one_fewer(int extraShots, bool dead)
    {
        using var test = new HeadlessTestWorld();
        var player = CharacterTestScene.Player(test, Vector3.Zero);
        var enemy = CharacterTestScene.Enemy(test, new Vector3(0, 0, 12));
        // Without its brain the enemy stays 12 m straight ahead, so the shots of the loop keep
        // hitting.
        enemy.Root.GetComponent<EnemyBrain>()!.Enabled = false;
        test.Step();
        player.Items.EquipItemAt(0, 0, withAnimation: false);
        var needed = CombatTuning.HitsToKill(enemy.Health.maxHealth, CharacterItem.Pistol.Damage);
        // A newcomer who aims wins in a few seconds: a handful of hits, not a magazine.
        Assert.InRange(needed, 4, 6);

        // With five hits needed, the first row fires four and expects a living enemy, the second
        // fires five and expects a dead one.
        for (var shot = 0; shot < needed + extraShots; shot++)
        {
            Assert.True(player.Shooter.Shoot());
            // Waiting a little longer than the cooldown is what lets the next Shoot succeed; a
            // refused shot would spoil the count.
            test.RunGameSeconds(CharacterItem.Pistol.Cooldown + 0.05);
        }

        Assert.Equal(dead, enemy.Health.IsDead);
    }

    [Fact]
    public void A_hit_flashes_the_enemy_red_and_staggers_it_back_before_it_chases_again()
    {
        using var test = new HeadlessTestWorld();
        CharacterTestScene.AddGround(test);
        var player = CharacterTestScene.Player(test, Vector3.Zero);
        var enemy = CharacterTestScene.Enemy(test, new Vector3(0, 0, 8), yawDegrees: 180);
        var reaction = enemy.Root.GetComponent<HitReaction>()!;
        // Has to be read before the hit, because the flash shows in this same property.
        var shirt = enemy.Rig.ShirtColor;
        test.RunGameSeconds(0.5);
        Assert.Equal(EnemyMood.Chase, enemy.Root.GetComponent<EnemyBrain>()!.Mood);

        enemy.Health.TakeDamage(10);
        // Taken before time moves on, so it is the distance at which the blow fell.
        var hitAt = DistanceBetween(player, enemy);
        Assert.True(reaction.IsFlashing);
        Assert.Equal(HitReaction.FlashColor, enemy.Rig.ShirtColor);
        test.RunGameSeconds(HitReaction.FlashSeconds + 0.05);
        Assert.Equal(shirt, enemy.Rig.ShirtColor);

        // The flash check ended 0.05 s after FlashSeconds, so this wait stops 0.05 s short of
        // StaggerSeconds: the enemy has been pushed back as long as possible but is not chasing
        // yet.
        test.RunGameSeconds(HitReaction.StaggerSeconds - HitReaction.FlashSeconds - 0.1);
        var staggeredTo = DistanceBetween(player, enemy);
        Assert.True(staggeredTo > hitAt + 0.2f, $"knocked back from {hitAt} only to {staggeredTo}");
        // Still facing the player while it reels.
        Assert.True(Vector3.Dot(enemy.Root.Transform.Forward, -Vector3.UnitZ) > 0.95f);

        // Carries on to about 0.55 s after the stagger, time enough for the enemy to win back some
        // ground.
        test.RunGameSeconds(0.6);
        Assert.False(reaction.IsStaggered);
        Assert.True(DistanceBetween(player, enemy) < staggeredTo, "the enemy comes on again after the stagger");
    }

    [Fact]
    public void The_gun_shows_in_the_hand_only_while_equipped_points_ahead_when_aiming_and_flashes_on_a_shot()
    {
        using var test = new HeadlessTestWorld();
        var player = CharacterTestScene.Player(test, Vector3.Zero);
        var gun = player.Root.GetComponent<HandGun>()!;
        test.Step();
        Assert.False(gun.Model!.ActiveInHierarchy);

        player.Items.EquipItemAt(0, 0, withAnimation: false);
        test.Step();
        Assert.True(gun.Model.ActiveInHierarchy);
        Assert.False(gun.Flash!.ActiveInHierarchy);
        // Down at the side until the player aims; then held out ahead at chest height.
        Assert.True(gun.Model.Transform.Position.Z < 0.3f, $"gun at {gun.Model.Transform.Position}");
        // Aiming is a held state that the next step turns into a pose, so the gun's position is
        // read only after stepping.
        player.Shooter.AimHeld = true;
        test.Step();
        Assert.True(gun.Model.Transform.Position.Z > 0.4f, $"gun at {gun.Model.Transform.Position}");
        Assert.InRange(gun.Model.Transform.Position.Y, 1.1f, 1.6f);
        player.Shooter.AimHeld = false;

        // Fired with the aim released: the muzzle flash does not depend on aiming.
        Assert.True(player.Shooter.Shoot());
        test.Step();
        Assert.True(gun.Flash.ActiveInHierarchy);
        test.RunGameSeconds(HandGun.MuzzleFlashSeconds + 0.05);
        Assert.False(gun.Flash.ActiveInHierarchy);

        player.Items.UnequipCurrentItem(0, withAnimation: false);
        test.Step();
        Assert.False(gun.Model.ActiveInHierarchy);
    }

    [Fact]
    public void Tracers_are_reused_so_a_long_burst_makes_no_more_than_the_pool()
    {
        using var test = new HeadlessTestWorld();
        var player = CharacterTestScene.Player(test, Vector3.Zero);
        test.Step();
        player.Items.EquipItemAt(0, 0, withAnimation: false);

        for (var shot = 0; shot < 20; shot++)
        {
            Assert.True(player.Shooter.Shoot());
            test.RunGameSeconds(CharacterItem.Pistol.Cooldown + 0.02);
        }

        // Inactive tracers are counted too, since those lying idle in the pool would otherwise be
        // missed. The lower bound of 1 keeps the test from passing when no tracer was ever made.
        var tracers = test.World.FindObjectsOfType<Tracer>(includeInactive: true);
        Assert.InRange(tracers.Count, 1, ShooterManager.TracerPoolSize);
        Assert.Equal(20, player.Shooter.ShotsFired);
    }

    private static float DistanceBetween(CharacterParts a, CharacterParts b) =>
        Vector3.Distance(a.Root.Transform.Position, b.Root.Transform.Position);
}
