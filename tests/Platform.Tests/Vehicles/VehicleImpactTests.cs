/*
 * Checks the speed changes that two colliding vehicles give each other.
 */
using Downtown.Platform.Vehicles;

namespace Downtown.Platform.Tests.Vehicles;

public sealed class VehicleImpactTests
{
    /// <summary>
    /// The numbers fit a bounce of 0.25: the struck one gains 10 × 1.25 × 1200 / 1420 = 10.5634. A
    /// zero mass gives equal halves, and separating vehicles exchange nothing.
    /// </summary>
    [Theory]
    // closing speed, masses: the rammer's and the struck one's changes
    [InlineData(20f, 1200f, 1200f, -12.5f, 12.5f)]
    [InlineData(10f, 1200f, 220f, -1.9366f, 10.5634f)]
    [InlineData(10f, 1f, 0f, -6.25f, 6.25f)]
    [InlineData(-3f, 1200f, 1200f, 0f, 0f)]
    public void Impacts_share_momentum_by_mass_with_a_little_bounce(float closing, float rammer, float struck, float rammerChange, float struckChange)
    {
        var (mine, theirs) = VehicleImpact.Exchange(closing, rammer, struck);
        Assert.Equal(rammerChange, mine, 0.001f);
        Assert.Equal(struckChange, theirs, 0.001f);
    }
}
