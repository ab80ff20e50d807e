/*
 * Checks how transforms turn local poses into world poses and back along a parent chain, and the
 * MathEx helpers that step and compare vectors and rotations. The pose cases use detached objects;
 * the last test needs a TestWorld, because hooks and roots are involved. The numbers rely on
 * forward being local +Z, up +Y and right −X, with angles in degrees. Near allows for float
 * rounding, while the pose-set-again case asks for exact equality.
 */
using System.Numerics;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Tests.Scene;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(MathEx.Approximately(expected, actual, tolerance), $"expected {expected}, got {actual}");

    /// <summary>
    /// Goes through the rotation overload, which takes q and −q as equal, so a sign flip of the
    /// quaternion does not fail a test. The message adds the angle, since four components say
    /// little about how far apart two rotations are.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual, float tolerance = 1e-4f) =>
        Assert.True(MathEx.Approximately(expected, actual, tolerance), $"expected {expected}, got {actual} ({MathEx.Angle(expected, actual)}° apart)");

    private static GameObject Posed(string name, Vector3 position, Vector3 euler, float scale = 1f)
    {
        var made = new GameObject(name);
        made.Transform.LocalPosition = position;
        made.Transform.LocalEulerAngles = euler;
        made.Transform.LocalScale = new Vector3(scale);
        return made;
    }

    [Fact]
    public void Parenting_keeps_the_world_pose_unless_told_otherwise()
    {
        var parent = Posed("Parent", new Vector3(10, 2, -4), new Vector3(0, 90, 0), scale: 2f);
        var child = Posed("Child", new Vector3(1, 1, 1), new Vector3(10, 20, 30));
        var position = child.Transform.Position;
        var rotation = child.Transform.Rotation;

        child.Transform.SetParent(parent.Transform);

        Near(position, child.Transform.Position);
        Near(rotation, child.Transform.Rotation);
        Near(Vector3.One, child.Transform.LossyScale);
        // The parent's scale of 2 is divided out: a world scale of 1 needs a local scale of 0.5.
        Near(new Vector3(0.5f), child.Transform.LocalScale);

        // Without keepWorldPose the local values stay as they are and the world pose follows from
        // them: with no parent they are the world pose, under one they pass through its
        // TransformPoint.
        child.Transform.SetParent(null, keepWorldPose: false);
        Near(child.Transform.LocalPosition, child.Transform.Position);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        Near(parent.Transform.TransformPoint(child.Transform.LocalPosition), child.Transform.Position);
    }

    /// <summary>
    /// Rows two and three are the traps: a tolerant comparison would take the one-bit step for no
    /// change, and == holds between 0 and −0 though their bits differ.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Resets => new()
    {
        // the pose set again: the very same value, a value off by the last bit, zero against minus zero
        { new Vector3(3, 1, -2), new Vector3(3, 1, -2) },
        { new Vector3(3, 1, -2), new Vector3(3, 1, MathF.BitDecrement(-2f)) },
        { Vector3.Zero, new Vector3(-0f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Resets))]
    public void A_pose_set_again_leaves_the_tree_as_a_fresh_one_posed_so_would_be(Vector3 first, Vector3 again)
    {
        // Given a parent and grandchild whose world poses were read at the first pose
        var parent = Posed("Parent", first, new Vector3(0, 30, 0));
        var child = Posed("Child", new Vector3(0, 0, 2), new Vector3(0, 45, 0));
        var grandchild = Posed("Grandchild", new Vector3(1, 0, 0), Vector3.Zero);
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        grandchild.Transform.SetParent(child.Transform, keepWorldPose: false);
        // Reads the world matrix at the first pose, so that a result kept from here would show up
        // as stale at the end.
        _ = grandchild.Transform.LocalToWorld;

        // When the parent is set to the next pose, position, rotation and scale alike
        parent.Transform.LocalPosition = again;
        parent.Transform.LocalRotation = parent.Transform.LocalRotation;
        parent.Transform.LocalScale = parent.Transform.LocalScale;

        // Then it holds that pose to the bit, and its grandchild stands where it would under a parent posed so at once
        var fresh = Posed("Fresh", again, new Vector3(0, 30, 0));
        var freshChild = Posed("FreshChild", new Vector3(0, 0, 2), new Vector3(0, 45, 0));
        var freshGrandchild = Posed("FreshGrandchild", new Vector3(1, 0, 0), Vector3.Zero);
        freshChild.Transform.SetParent(fresh.Transform, keepWorldPose: false);
        freshGrandchild.Transform.SetParent(freshChild.Transform, keepWorldPose: false);
        // Compares bits because float equality treats 0 and −0 as the same value and would pass
        // the third row either way.
        Assert.Equal(BitConverter.SingleToInt32Bits(again.X), BitConverter.SingleToInt32Bits(parent.Transform.LocalPosition.X));
        Assert.Equal(BitConverter.SingleToInt32Bits(again.Z), BitConverter.SingleToInt32Bits(parent.Transform.LocalPosition.Z));
        Assert.Equal(freshGrandchild.Transform.LocalToWorld, grandchild.Transform.LocalToWorld);
    }

    [Fact]
    public void World_and_local_values_convert_both_ways_through_a_chain()
    {
        var root = Posed("Root", new Vector3(3, 0, 0), new Vector3(0, 90, 0));
        var middle = Posed("Middle", new Vector3(0, 0, 2), new Vector3(0, 0, 0), scale: 2f);
        middle.Transform.SetParent(root.Transform, keepWorldPose: false);
        var leaf = new GameObject("Leaf", middle.Transform);

        // Root turns +Z into +X, so Middle sits at 3 + 2 along X; Middle's scale doubles Leaf's offset.
        Near(new Vector3(5, 0, 0), middle.Transform.Position);
        leaf.Transform.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(7, 0, 0), leaf.Transform.Position);

        // World (5, 4, 0) lies (0, 4, 0) from Middle, and Middle's scale of 2 halves that to (0,
        // 2, 0); Root's turn about Y leaves it alone.
        leaf.Transform.Position = new Vector3(5, 4, 0);
        Near(new Vector3(0, 2, 0), leaf.Transform.LocalPosition);
        var world = new Vector3(-1, 7, 12);
        Near(world, leaf.Transform.TransformPoint(leaf.Transform.InverseTransformPoint(world)));
        Near(Vector3.UnitX, leaf.Transform.Forward);
        // Right is local −X, and the turn that takes +Z to +X takes −X to +Z.
        Near(Vector3.UnitZ, leaf.Transform.Right);

        leaf.Transform.Rotation = MathEx.FromEuler(0, 0, 0);
        Near(Vector3.UnitZ, leaf.Transform.Forward);
        Near(MathEx.FromEuler(0, -90, 0), leaf.Transform.LocalRotation);

        // Moving the root by −3 along X has to reach the leaf two levels down: its X of 5 becomes
        // 2.
        root.Transform.LocalPosition = Vector3.Zero;
        Near(new Vector3(2, 4, 0), leaf.Transform.Position);
    }

    /// <summary>
    /// Offsets from the looker, not world points. The last two are straight up and straight down,
    /// where the forward direction leaves no room for an upward up vector.
    /// </summary>
    public static TheoryData<Vector3> LookTargets => new()
    {
        new Vector3(0, 0, 5),
        new Vector3(-3, 0, 0),
        new Vector3(4, 4, -4),
        new Vector3(0, 10, 0),
        new Vector3(0, -2, 0),
    };

    [Theory]
    [MemberData(nameof(LookTargets))]
    public void LookAt_points_forward_at_the_target_with_up_kept_upward(Vector3 target)
    {
        var looker = Posed("Looker", new Vector3(1, 1, 1), new Vector3(15, 40, 5));
        looker.Transform.LookAt(looker.Transform.Position + target);

        Near(Vector3.Normalize(target), looker.Transform.Forward);
        Assert.True(MathEx.Approximately(Vector3.Dot(looker.Transform.Forward, looker.Transform.Up), 0f));
        // Skips the vertical rows: for (0, 10, 0) 10 is not below 9.9, while (4, 4, −4) has a
        // length of about 6.93 and is checked, as 4 is below 6.86.
        if (MathF.Abs(target.Y) < target.Length() * 0.99f) Assert.True(looker.Transform.Up.Y > 0, $"up {looker.Transform.Up}");
    }

    [Fact]
    public void RotateAround_orbits_the_point_and_turns_the_object_with_it()
    {
        var moon = Posed("Moon", new Vector3(3, 1, 0), Vector3.Zero);

        // The offset from the pivot, (1, 1, 0), becomes (0, 1, −1); adding the pivot (2, 0, 0)
        // gives (2, 1, −1).
        moon.Transform.RotateAround(new Vector3(2, 0, 0), Vector3.UnitY, 90f);

        // A quarter turn about +Y takes +X to −Z and +Z (forward) to +X.
        Near(new Vector3(2, 1, -1), moon.Transform.Position);
        Near(Vector3.UnitX, moon.Transform.Forward);
    }

    /// <summary>
    /// The second row has a step longer than the way and stops at the target; the last starts on
    /// the target, where there is no direction to normalise. The vector and scalar overloads must
    /// agree.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 0f, 10f, 20f, 10f)]
    [InlineData(5f, 0f, 0f, -5f, 4f, 1f)]
    [InlineData(1f, 1f, 1f, 1f, 3f, 1f)]
    public void MoveTowards_steps_at_most_the_distance_and_never_overshoots(float fromX, float fromY, float fromZ, float toX, float step, float expectedX)
    {
        var from = new Vector3(fromX, fromY, fromZ);
        var to = new Vector3(toX, fromY, fromZ);
        Near(new Vector3(expectedX, fromY, fromZ), MathEx.MoveTowards(from, to, step));
        Assert.Equal(expectedX, MathEx.MoveTowards(fromX, toX, step), 5);
    }

    /// <summary>
    /// A yaw of 270° is −90° the short way, so a step of 30° ends at −30°; a step of 120° towards
    /// 90° stops at 90°.
    /// </summary>
    [Theory]
    [InlineData(90f, 30f, 30f)]
    [InlineData(90f, 120f, 90f)]
    [InlineData(270f, 30f, -30f)]
    public void RotateTowards_turns_the_shorter_way_by_at_most_the_step(float targetYaw, float step, float expectedYaw)
    {
        var turned = MathEx.RotateTowards(Quaternion.Identity, MathEx.FromEuler(0, targetYaw, 0), step);
        Near(MathEx.FromEuler(0, expectedYaw, 0), turned);
    }

    [Fact]
    public void Approximate_equality_holds_within_the_tolerance_and_not_beyond()
    {
        Assert.True(MathEx.Approximately(new Vector3(1, 2, 3), new Vector3(1, 2, 3.00005f)));
        Assert.False(MathEx.Approximately(new Vector3(1, 2, 3), new Vector3(1, 2, 3.001f)));
        Assert.True(MathEx.Approximately(1f, 1.00005f));

        var q = MathEx.FromEuler(10, 20, 30);
        Assert.True(MathEx.Approximately(q, Quaternion.Negate(q)));
        Assert.True(MathEx.Approximately(q, q * MathEx.FromEuler(0, 0.005f, 0)));
        // A rotation one degree off is a different rotation, however near.
        Assert.False(MathEx.Approximately(q, q * MathEx.FromEuler(0, 1f, 0)));
        Assert.False(MathEx.Approximately(q, q * MathEx.FromEuler(0.1f, 0, 0)));
        Assert.Equal(1f, MathEx.Angle(q, q * MathEx.FromEuler(0, 1f, 0)), 3);
        // Half of 0.01° has a cosine about 4e-9 below 1, which a float rounds to 1, so an angle
        // taken from a float arccosine of the dot product would come out as 0.
        Assert.Equal(0.01f, MathEx.Angle(q, q * MathEx.FromEuler(0.01f, 0, 0)), 3);
    }

    /// <summary>
    /// default is the quaternion (0, 0, 0, 0), which describes no rotation; the setter stores
    /// Identity for it, so directions derived from it stay usable.
    /// </summary>
    [Fact]
    public void A_zero_rotation_counts_as_no_rotation()
    {
        var target = new GameObject("Target");
        target.Transform.LocalRotation = default;
        Assert.Equal(Quaternion.Identity, target.Transform.LocalRotation);
        Near(Vector3.UnitZ, target.Transform.Forward);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var parent = new GameObject("Parent");
        var child = new GameObject("Child", parent.Transform);
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
        // A refused move leaves the old parent link in place.
        Assert.Same(parent.Transform, child.Transform.Parent);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_back_enables()
    {
        var t = new TestWorld();
        var sleeping = t.World.Spawn(new GameObject("Sleeping"));
        sleeping.SetActive(false);
        var mover = t.Spawn("Mover", out var probe);
        // Drops the entries from spawning, so the final comparison shows that moving between
        // parents disables and enables without creating or destroying again.
        var journal = t.Fresh();

        mover.Transform.SetParent(sleeping.Transform);
        Assert.False(probe.IsActiveAndEnabled);
        Assert.DoesNotContain(mover, t.World.Roots);

        mover.Transform.SetParent(null);
        Assert.True(probe.IsActiveAndEnabled);
        Assert.Contains(mover, t.World.Roots);
        Assert.Equal(["Mover.Disabled", "Mover.Enabled"], journal);
    }
}
