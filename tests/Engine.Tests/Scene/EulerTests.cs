/*
 * Checks the conversions between Euler angles in degrees and quaternions, and the helpers that
 * wrap and compare angles. Angles feeds one grid of pitch, yaw and roll to two tests: FromEuler is
 * held against Composed, which builds the rotation from single-axis turns, and ToEuler is checked
 * by a round trip through FromEuler. The remaining tests pin signs and edge values with fixed
 * numbers.
 */
using System.Numerics;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Tests.Scene;

public sealed class EulerTests
{
    /// <summary>
    /// The values crowd near 90 and -90, where yaw and roll turn about the same axis and the angles
    /// are no longer unique.
    /// </summary>
    private static readonly float[] Pitches = [-90f, -89.99f, -89.9f, -60f, -30f, 0f, 15f, 45f, 80f, 89.9f, 89.99f, 90f];

    public static TheoryData<float, float, float> Angles()
    {
        var data = new TheoryData<float, float, float>();
        foreach (var pitch in Pitches)
        {
            for (var yaw = -180f; yaw <= 180f; yaw += 45f)
            {
                // Roll takes -150, -40, 70 and 180, so 12 pitches, 9 yaws and 4 rolls give 432
                // cases.
                for (var roll = -150f; roll <= 180f; roll += 110f) data.Add(pitch, yaw, roll);
            }
        }
        return data;
    }

    // The convention written out from single-axis turns: roll about Z first, then pitch about X, then yaw about Y.
    private static Quaternion Composed(float pitch, float yaw, float roll) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathEx.Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathEx.Deg2Rad)
        * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathEx.Deg2Rad);

    [Theory]
    [MemberData(nameof(Angles))]
    public void FromEuler_turns_roll_then_pitch_then_yaw(float pitch, float yaw, float roll)
    {
        var rotation = MathEx.FromEuler(pitch, yaw, roll);
        Assert.True(MathEx.Angle(Composed(pitch, yaw, roll), rotation) < 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Angles))]
    public void ToEuler_gives_back_the_same_rotation(float pitch, float yaw, float roll)
    {
        var rotation = MathEx.FromEuler(pitch, yaw, roll);
        var euler = MathEx.ToEuler(rotation);

        // Rotations are compared, not angles, because at the poles other angles can describe the
        // same turn.
        Assert.True(MathEx.Angle(rotation, MathEx.FromEuler(euler)) < 1e-3f, $"({pitch}, {yaw}, {roll}) came back as {euler}");
        foreach (var angle in new[] { euler.X, euler.Y, euler.Z }) Assert.InRange(angle, 0f, 360f - 1e-4f);
        // Away from the poles the angles themselves come back too, folded into [0, 360).
        if (MathF.Abs(pitch) < 89f)
        {
            // DeltaAngle treats -30 and 330 as equal, which the folding needs.
            Assert.True(MathF.Abs(MathEx.DeltaAngle(pitch, euler.X)) < 1e-3f, $"pitch {pitch} came back as {euler.X}");
            Assert.True(MathF.Abs(MathEx.DeltaAngle(yaw, euler.Y)) < 1e-3f, $"yaw {yaw} came back as {euler.Y}");
            Assert.True(MathF.Abs(MathEx.DeltaAngle(roll, euler.Z)) < 1e-3f, $"roll {roll} came back as {euler.Z}");
        }
    }

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(-45f, 0f, 0f, 0f, 0.70710677f, 0.70710677f)]
    [InlineData(0f, 180f, 77f, 0f, 0f, -1f)]
    public void Angles_point_forward_where_the_conventions_say(float pitch, float yaw, float roll, float x, float y, float z)
    {
        // +Z forward, Y up; positive yaw turns toward +X (left), positive pitch tips the nose down.
        var forward = Vector3.Transform(Vector3.UnitZ, MathEx.FromEuler(pitch, yaw, roll));
        Assert.True(MathEx.Approximately(new Vector3(x, y, z), forward), $"forward {forward}");
    }

    /// <summary>
    /// As a float, 359.99999 rounds to 360, so it must fold to 0.
    /// </summary>
    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(720f, 0f)]
    [InlineData(359.99999f, 0f)]
    [InlineData(-360f, 0f)]
    [InlineData(45f, 45f)]
    public void WrapDegrees_folds_into_a_turn(float degrees, float expected) =>
        Assert.Equal(expected, MathEx.WrapDegrees(degrees), 3);

    /// <summary>
    /// The sign runs from a to b: 350 to 10 crosses zero and gives 20, 10 to 350 gives -20, and
    /// half a turn gives 180, not -180.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    public void DeltaAngle_is_the_signed_shorter_difference(float a, float b, float expected) =>
        Assert.Equal(expected, MathEx.DeltaAngle(a, b), 3);
}
