using System.Numerics;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.CityLife;

/// <summary>
/// The stretch of kerb ahead of the spawn vehicle that ends at the fuel barrels placed for it: where the barrels
/// stand, and the corridor up to them that parked vehicles keep clear, so the first drive meets the barrels.
/// </summary>
public static class SpawnRunway
{
    /// <summary>Metres along the kerb from the spawn vehicle to the first barrel.</summary>
    public const float BarrelLead = 22f;

    public const float BarrelSpacing = 1.3f;

    public const int BarrelCount = 3;

    /// <summary>Half the corridor's width across the kerb line, metres: a parked car and a driven one side by side.</summary>
    public const float HalfWidth = 3.5f;

    /// <summary>Metres kept clear past the last barrel, so nothing parks against them.</summary>
    public const float Overrun = 4f;

    /// <summary>Where barrel <paramref name="index"/> stands for a spawn vehicle parked at <paramref name="kerb"/>.</summary>
    public static Vector3 BarrelAt(Placement kerb, int index) => kerb.Position + kerb.Forward * (BarrelLead + index * BarrelSpacing);

    /// <summary>True when <paramref name="point"/> lies in the corridor from the spawn vehicle to just past the barrels.</summary>
    public static bool Covers(Placement kerb, Vector3 point)
    {
        var offset = point - kerb.Position;
        offset.Y = 0f;
        var forward = kerb.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-8f) return false;
        forward = Vector3.Normalize(forward);
        var along = Vector3.Dot(offset, forward);
        var across = (offset - forward * along).Length();
        return along >= 0f && along <= BarrelLead + (BarrelCount - 1) * BarrelSpacing + Overrun && across <= HalfWidth;
    }
}
