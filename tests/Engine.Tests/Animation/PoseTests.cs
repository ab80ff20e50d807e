/*
 * Checks humanoid animation at two levels. Sample reads single poses straight from a clip, which
 * tests stride symmetry, swing direction and difference from rest without a world. Figure builds a
 * pedestrian with Animator and HumanoidRig in a World; stepping that world lets the animator drive
 * the rig's joints, whose transforms and renderers are then examined.
 */
using Downtown.Engine.Animation;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Tests.Animation;

public sealed class PoseTests
{
    private static HumanoidPose Sample(ProceduralClip clip, float normalizedTime)
    {
        var pose = new HumanoidPose();
        clip.Sample(normalizedTime, pose);
        return pose;
    }

    [Theory]
    [InlineData("Walk")]
    [InlineData("Run")]
    public void The_legs_trade_places_half_a_stride_apart(string clipName)
    {
        // Single fails if the name is missing or used by two clips.
        var clip = HumanoidClips.All.Single(c => c.Name == clipName);
        var first = Sample(clip, 0.25f);
        var second = Sample(clip, 0.75f);

        // Without this check a clip with motionless legs would pass the two mirrored comparisons
        // below.
        Assert.True(first.LargestDifference(second) > 20f);
        Assert.True(MathEx.Approximately(first[HumanoidBone.LeftUpperLeg], second[HumanoidBone.RightUpperLeg], 1e-3f));
        Assert.True(MathEx.Approximately(first[HumanoidBone.RightUpperLeg], second[HumanoidBone.LeftUpperLeg], 1e-3f));
        // The end of the stride must meet its start, or the loop would jump.
        Assert.True(Sample(clip, 0f).LargestDifference(Sample(clip, 1f)) < 0.1f);
    }

    [Fact]
    public void A_leg_swung_forward_puts_its_foot_in_front()
    {
        var pose = new HumanoidPose();
        pose.Swing(HumanoidBone.LeftUpperLeg, 30f);

        // The leg hangs along -Y. Swung by 30 degrees its tip lies at z = sin 30° = 0.5, while a
        // swing the wrong way would give -0.5.
        var foot = System.Numerics.Vector3.Transform(-System.Numerics.Vector3.UnitY, pose[HumanoidBone.LeftUpperLeg]);

        Assert.True(foot.Z > 0.4f);
    }

    [Fact]
    public void Every_clip_gives_a_pose_that_differs_from_rest_somewhere()
    {
        var rest = new HumanoidPose();
        foreach (var clip in HumanoidClips.All)
        {
            var pose = Sample(clip, 0.5f);
            // A clip may also differ by moving the whole body, so a root offset counts as well as
            // bone rotation.
            Assert.True(pose.LargestDifference(rest) > 5f || pose.RootOffset.Length() > 0.05f, clip.Name);
        }
    }

    /// <summary>
    /// Idle is added first and so is the starting state. The step after spawning lets the rig build
    /// its joints and renderers before a test looks for them.
    /// </summary>
    private static (World World, HumanoidRig Rig, Animator Animator) Figure()
    {
        var world = new World(EngineServices.CreateDetached());
        var o = new GameObject("Pedestrian");
        var animator = o.AddComponent(new Animator());
        animator.AddState("Idle", HumanoidClips.Idle);
        animator.AddState("Walk", HumanoidClips.Walk);
        animator.AddState("Sit", HumanoidClips.Sit);
        var rig = o.AddComponent(new HumanoidRig { ShirtColor = new Rgba(200, 30, 30) });
        world.Spawn(o);
        world.Step(1f / 60);
        return (world, rig, animator);
    }

    [Fact]
    public void The_rig_builds_a_drawn_figure_in_its_colours()
    {
        var (world, rig, _) = Figure();

        var renderers = world.System<RenderScene>().Renderers;
        Assert.True(renderers.Count >= HumanoidPose.BoneCount);
        // Nothing else is in this world, so each renderer has to hang below the rig.
        Assert.All(renderers, r => Assert.True(r.Transform.IsChildOf(rig.Transform)));
        Assert.Contains(renderers, r => r.Color == new Rgba(200, 30, 30));
        Assert.Contains(renderers, r => r.Shape == PrimitiveShape.Sphere);

        // The new colour must reach the existing renderers at once, as no step follows.
        rig.ShirtColor = new Rgba(0, 200, 0);
        Assert.DoesNotContain(renderers, r => r.Color == new Rgba(200, 30, 30));
    }

    [Fact]
    public void The_figure_walks_and_sits_visibly_and_blends_into_the_change()
    {
        var (world, rig, animator) = Figure();
        var leg = rig.Joint(HumanoidBone.LeftUpperLeg)!;
        var hips = rig.Joint(HumanoidBone.Hips)!;

        animator.Play("Walk");
        for (var i = 0; i < 15; i++) world.Step(1f / 60);
        var early = leg.LocalRotation;
        for (var i = 0; i < 30; i++) world.Step(1f / 60);
        // Compares the leg at 0.25 s and 0.75 s into the walk.
        Assert.True(MathEx.Angle(early, leg.LocalRotation) > 20f);

        var standingHips = hips.Position.Y;
        animator.Play("Sit");
        // A single step catches the blend near its start: the hips must still be more than 0.2
        // above where they end up. The 30 further steps, half a second, let it finish.
        world.Step(1f / 60);
        var justAfter = hips.Position.Y;
        for (var i = 0; i < 30; i++) world.Step(1f / 60);

        Assert.True(justAfter > hips.Position.Y + 0.2f, "the hips should still be on their way down one frame after the change");
        // Sitting lowers the hips by about 0.45; one decimal leaves room for the bob of the walk.
        Assert.Equal(standingHips - 0.45f, hips.Position.Y, 1);
    }
}
