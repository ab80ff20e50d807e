using System.Numerics;
using Downtown.Engine.Randomness;

namespace Downtown.Game.Scenes.City.Generation;

/// <summary>Places what lines the streets: lamp posts along every pavement, parked cars and bikes along the kerbs.</summary>
internal static class StreetFurniturePlanner
{
    public const float LightHeight = 6.5f;
    public const float CarSlotLength = 6f;

    /// <summary>Lamp posts stand this far in from the kerb.</summary>
    private const float LightInset = 0.6f;

    public static List<StreetLight> PlaceLights(CityGrid grid)
    {
        var parameters = grid.Parameters;
        var lights = new List<StreetLight>();
        foreach (var kerb in grid.BlockKerbs)
        {
            foreach (var (from, to, outward) in Sides(kerb))
            {
                var length = Vector3.Distance(from, to);
                var along = Vector3.Normalize(to - from);
                // Evenly spread, half a gap in from each corner, so the corners stay clear for the zebras.
                var count = Math.Max(1, (int)MathF.Round(length / parameters.StreetLightSpacing));
                for (var i = 0; i < count; i++)
                {
                    var distance = (i + 0.5f) * length / count;
                    var position = from + along * distance - outward * LightInset + Vector3.UnitY * parameters.KerbHeight;
                    lights.Add(new StreetLight(position, outward, LightHeight));
                }
            }
        }
        return lights;
    }

    public static List<ParkingSlot> PlaceParking(CityGrid grid, GameRandom random)
    {
        var parameters = grid.Parameters;
        // Keep the ends of each segment free: the zebra, and room for turning traffic.
        var clearance = parameters.PavementWidth + 3f;
        var slots = new List<ParkingSlot>();
        foreach (var segment in grid.Segments)
        {
            var direction = segment.Direction;
            var usable = segment.Length - 2f * clearance;
            var places = (int)(usable / CarSlotLength);
            for (var sideSign = -1; sideSign <= 1; sideSign += 2)
            {
                var side = TrafficSide.Across(segment.Axis) * sideSign;
                var heading = TrafficSide.HeadingOnSide(direction, side);
                var line = side * (parameters.StreetWidth * 0.5f - parameters.ParkingStripWidth * 0.5f);
                for (var k = 0; k < places; k++)
                {
                    if (!random.Chance(parameters.ParkedShare)) continue;
                    var kind = random.Chance(parameters.BikeShare) ? ParkedVehicleKind.Bike : ParkedVehicleKind.Car;
                    var position = segment.From + direction * (clearance + (k + 0.5f) * CarSlotLength) + line;
                    slots.Add(new ParkingSlot(slots.Count, segment.Id, kind, new Placement(position, heading)));
                }
            }
        }
        return slots;
    }

    /// <summary>The four kerb edges of a block, each as its two ends and the way out to the road.</summary>
    public static IEnumerable<(Vector3 From, Vector3 To, Vector3 Outward)> Sides(GroundRect kerb)
    {
        yield return (new Vector3(kerb.MinX, 0, kerb.MinZ), new Vector3(kerb.MaxX, 0, kerb.MinZ), -Vector3.UnitZ);
        yield return (new Vector3(kerb.MaxX, 0, kerb.MinZ), new Vector3(kerb.MaxX, 0, kerb.MaxZ), Vector3.UnitX);
        yield return (new Vector3(kerb.MaxX, 0, kerb.MaxZ), new Vector3(kerb.MinX, 0, kerb.MaxZ), Vector3.UnitZ);
        yield return (new Vector3(kerb.MinX, 0, kerb.MaxZ), new Vector3(kerb.MinX, 0, kerb.MinZ), -Vector3.UnitX);
    }
}
