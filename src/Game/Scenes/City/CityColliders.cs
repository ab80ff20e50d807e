using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;

namespace Downtown.Game.Scenes.City;

/// <summary>
/// The static colliders of a city, under its "City" object: one box for the ground (its top at road level), one
/// kerb-high slab per block and four around the outskirts (people walk on the pavements, not sunk into them; the
/// slabs stay below a vehicle's raised body), one per building, and walls around the outskirts so nothing
/// drives or falls off the edge of the world.
/// </summary>
public static class CityColliders
{
    public const string GroundName = "Ground";
    public const string EdgeName = "Edge";
    public const string KerbName = "Kerb";

    /// <summary>Thickness of the ground box below the road surface.</summary>
    private const float GroundDepth = 2f;

    private const float EdgeHeight = 30f;
    private const float EdgeThickness = 2f;

    public static void Add(GameObject city, CityLayout layout)
    {
        var parameters = layout.Parameters;
        var colliders = new GameObject("Colliders", city.Transform);
        var land = layout.Bounds.Shrunk(-parameters.OutskirtsWidth);

        Box(colliders, GroundName, new Vector3(land.CenterX, -GroundDepth * 0.5f, land.CenterZ), new Vector3(land.Width, GroundDepth, land.Depth));
        if (parameters.KerbHeight > 0f)
        {
            foreach (var block in layout.Blocks) Slab(colliders, block.Kerb, parameters.KerbHeight);
            var streets = layout.Bounds;
            Slab(colliders, new GroundRect(land.MinX, land.MinZ, land.MaxX, streets.MinZ), parameters.KerbHeight);
            Slab(colliders, new GroundRect(land.MinX, streets.MaxZ, land.MaxX, land.MaxZ), parameters.KerbHeight);
            Slab(colliders, new GroundRect(land.MinX, streets.MinZ, streets.MinX, streets.MaxZ), parameters.KerbHeight);
            Slab(colliders, new GroundRect(streets.MaxX, streets.MinZ, land.MaxX, streets.MaxZ), parameters.KerbHeight);
        }
        foreach (var building in layout.Buildings)
        {
            var footprint = building.Footprint;
            Box(colliders, $"Building {building.Id}",
                new Vector3(footprint.CenterX, parameters.KerbHeight + building.Height * 0.5f, footprint.CenterZ),
                new Vector3(footprint.Width, building.Height, footprint.Depth));
        }
        var half = EdgeThickness * 0.5f;
        var y = EdgeHeight * 0.5f;
        Box(colliders, EdgeName, new Vector3(land.MinX - half, y, land.CenterZ), new Vector3(EdgeThickness, EdgeHeight, land.Depth + 2f * EdgeThickness));
        Box(colliders, EdgeName, new Vector3(land.MaxX + half, y, land.CenterZ), new Vector3(EdgeThickness, EdgeHeight, land.Depth + 2f * EdgeThickness));
        Box(colliders, EdgeName, new Vector3(land.CenterX, y, land.MinZ - half), new Vector3(land.Width, EdgeHeight, EdgeThickness));
        Box(colliders, EdgeName, new Vector3(land.CenterX, y, land.MaxZ + half), new Vector3(land.Width, EdgeHeight, EdgeThickness));
    }

    private static void Slab(GameObject parent, GroundRect area, float height)
    {
        if (area.Width <= 0f || area.Depth <= 0f) return;
        Box(parent, KerbName, new Vector3(area.CenterX, height * 0.5f, area.CenterZ), new Vector3(area.Width, height, area.Depth));
    }

    private static void Box(GameObject parent, string name, Vector3 center, Vector3 size)
    {
        var holder = new GameObject(name, parent.Transform);
        holder.Transform.LocalPosition = center;
        holder.AddComponent(new BoxCollider { Size = size });
    }
}
