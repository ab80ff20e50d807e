/*
 * Drives a body's sway by hand, with a kick followed by explicit time steps, and reads both the
 * angles and the rotation written to a pivot. One test follows a knock from first lean through the
 * swing back to rest, and the other checks that a body at rest writes nothing.
 */
using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Platform.Vehicles;

namespace Downtown.Platform.Tests.Vehicles;

public sealed class VehicleSwayTests
{
    [Theory]
    // a knock in the vehicle's axes: the sign the pitch (nose down +) and the roll (top to the right +) first take
    [InlineData(0f, 10f, -1, 0)]
    [InlineData(0f, -10f, 1, 0)]
    [InlineData(10f, 0f, 0, 1)]
    [InlineData(-10f, 0f, 0, -1)]
    public void The_body_lags_behind_a_knock_then_swings_back_and_settles_upright(float x, float z, int pitchSign, int rollSign)
    {
        var sway = new VehicleSway();
        var pivot = new GameObject("Sway").Transform;
        sway.Kick(new Vector3(x, 0f, z));
        sway.Step(0.1f, pivot);
        Assert.Equal(pitchSign, MathF.Sign(sway.Pitch));
        Assert.Equal(rollSign, MathF.Sign(sway.Roll));
        Assert.InRange(MathF.Abs(sway.Pitch) + MathF.Abs(sway.Roll), 1f, sway.maxAngle);
        // Nose down by a positive pitch: the pivot's forward points below the horizon.
        if (pitchSign != 0) Assert.Equal(pitchSign, -MathF.Sign(pivot.Forward.Y));
        // A knock towards +X gives a positive roll, and the pivot's up axis then leans towards -X.
        if (rollSign != 0) Assert.Equal(rollSign, -MathF.Sign(pivot.Up.X));

        var swungBack = false;
        // Allows up to four simulated seconds, ending early once settled.
        for (var i = 0; i < 240 && !sway.IsSettled; i++)
        {
            sway.Step(1f / 60f, pivot);
            // A negative product means the angle has passed upright to the other side; the axis
            // with sign 0 can never satisfy this.
            swungBack |= pitchSign * sway.Pitch < 0f || rollSign * sway.Roll < 0f;
        }
        Assert.True(swungBack);
        Assert.True(sway.IsSettled);
        // The comparison is exact, so settling has to end on identity itself, not merely near it.
        Assert.Equal(Quaternion.Identity, pivot.LocalRotation);
    }

    [Fact]
    public void A_settled_body_leaves_its_pivot_alone_and_a_bad_knock_is_ignored()
    {
        var sway = new VehicleSway();
        var pivot = new GameObject("Sway").Transform;
        // Starts from a turned pivot, since a write of identity would go unnoticed on an untouched
        // one.
        pivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        sway.Kick(new Vector3(float.NaN, 0f, 3f));
        sway.Step(0.5f, pivot);
        Assert.True(sway.IsSettled);
        Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f), pivot.LocalRotation);
    }
}
