using Downtown.Game.CityLife;

namespace Downtown.Game.Vehicles;

/// <summary>The one place that puts the vehicle folders' class-level state back, for tests.</summary>
internal static class VehicleTestReset
{
    internal static void ResetForTests() => CityGraphs.ResetForTests();
}
