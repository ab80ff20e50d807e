using System.Numerics;
using Downtown.Engine.Rendering;

namespace Downtown.Game.Scenes.City.Meshing;

/// <summary>
/// Paints the small things: trees with low-poly crowns, street lights with arm and a glowing lamp (and when the
/// city's lights are on, a soft pool of light on the ground below), monuments on squares.
/// </summary>
internal static class DetailPainter
{
    private static readonly Rgba Bark = new(104, 76, 52);
    private static readonly Rgba PoleColor = new(70, 74, 80);
    private static readonly Rgba Lamp = new(255, 238, 176);
    private static readonly Rgba Stone = new(170, 164, 150);
    private static readonly Rgba Bronze = new(122, 98, 62);
    private static readonly Rgba PoolMiddle = new(255, 206, 130, 120);
    private static readonly Rgba PoolRim = new(255, 190, 110, 0);

    /// <summary>The light pool lies this far above the ground: over the road markings, under the blob shadows.</summary>
    private const float PoolLift = 0.045f;

    private const float PoolRadius = 3.2f;

    /// <summary>How far a street light's arm reaches out from its pole.</summary>
    private const float LampReach = 1.8f;

    public static void Paint(CityLayout layout, ChunkWriters writers, TimeOfDay time)
    {
        foreach (var park in layout.Parks)
        {
            var writer = writers.For(CityMaterial.Details, park.Area);
            foreach (var tree in park.Trees) PaintTree(tree, writer);
        }
        foreach (var light in layout.StreetLights)
        {
            var writer = writers.For(CityMaterial.Details, light.Position);
            PaintLight(light, writer, time.IsDusk ? 1f : 0.6f);
            if (time.IsDusk) PaintPool(layout, light, writer);
        }
        var ground = layout.Parameters.KerbHeight;
        foreach (var square in layout.Squares) PaintMonument(square, ground, writers.For(CityMaterial.Details, square.Area));
    }

    /// <summary>
    /// Sizes the crown from its radius. With a trunk of 3 and a radius of 2, the crown runs from
    /// 3.3 to 6.9 above the foot with its ring at 4.5, and the trunk ends at 3.6, above the crown's
    /// lowest point.
    /// </summary>
    private static void PaintTree(Tree tree, MeshWriter writer)
    {
        var foot = tree.Position;
        var radius = tree.CrownRadius;
        // The trunk's top is inside the crown: walls only.
        Walls(writer, new GroundRect(foot.X - 0.18f, foot.Z - 0.18f, foot.X + 0.18f, foot.Z + 0.18f), foot.Y, foot.Y + tree.TrunkHeight + radius * 0.3f, Bark);
        // A crown of eight faces: four around a middle ring, pointed above and below.
        var middle = foot + Vector3.UnitY * (tree.TrunkHeight + radius * 0.75f);
        var apex = middle + Vector3.UnitY * (radius * 1.2f);
        var bottom = middle - Vector3.UnitY * (radius * 0.6f);
        Vector3[] ring = [middle + Vector3.UnitX * radius, middle + Vector3.UnitZ * radius, middle - Vector3.UnitX * radius, middle - Vector3.UnitZ * radius];
        var lighter = tree.Crown.Scaled(1.1f);
        for (var i = 0; i < 4; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % 4];
            // Passing the crown's middle as the inside point lets Triangle settle winding and
            // normal, so the corner order here is free. The upper faces are lighter, which
            // suggests light from above.
            writer.Triangle(a, b, apex, middle, lighter);
            writer.Triangle(a, b, bottom, middle, tree.Crown);
        }
    }

    /// <summary>
    /// A pole, and an arm over the road whose underside at the far end is the lamp. Nine faces: there are
    /// hundreds of these, and the tops and ends that hide inside each other are left out.
    /// </summary>
    private static void PaintLight(StreetLight light, MeshWriter writer, float glow)
    {
        const float Pole = 0.09f;
        const float Arm = 0.12f;
        const float LampLength = 0.6f;
        var foot = light.Position;
        var top = foot.Y + light.Height;
        Walls(writer, new GroundRect(foot.X - Pole, foot.Z - Pole, foot.X + Pole, foot.Z + Pole), foot.Y, top - Arm, PoleColor);

        var facing = light.Facing;
        var side = new Vector3(facing.Z, 0f, -facing.X) * Arm;
        var root = foot with { Y = top };
        var end = root + facing * LampReach;
        var lampStart = end - facing * LampLength;
        var below = -Vector3.UnitY * Arm;
        writer.Quad(root + side, end + side, end - side, root - side, Vector3.UnitY, PoleColor);
        writer.Quad(root + side, end + side, end + side + below, root + side + below, Vector3.Normalize(side), PoleColor);
        writer.Quad(root - side, end - side, end - side + below, root - side + below, -Vector3.Normalize(side), PoleColor);
        writer.Quad(end + side, end - side, end - side + below, end + side + below, facing, Lamp, glow);
        writer.Quad(lampStart + side + below, end + side + below, end - side + below, lampStart - side + below, -Vector3.UnitY, Lamp, glow);
    }

    /// <summary>
    /// The lamp's light on the ground: a disc fading to its rim, at the height of what lies under the lamp; where it
    /// spills past a kerb, the step hides that part.
    /// </summary>
    private static void PaintPool(CityLayout layout, StreetLight light, MeshWriter writer)
    {
        var below = light.Position + light.Facing * LampReach;
        var ground = 0f;
        foreach (var block in layout.Blocks)
        {
            if (block.Kerb.Contains(below)) ground = layout.Parameters.KerbHeight;
        }
        writer.Disc(below with { Y = ground + PoolLift }, PoolRadius, 10, PoolMiddle, PoolRim, glow: 1f);
    }

    /// <summary>
    /// Draws the four upright faces only, leaving top and bottom open, so both ends should be
    /// hidden by other geometry.
    /// </summary>
    private static void Walls(MeshWriter writer, GroundRect rect, float bottom, float top, Rgba color)
    {
        foreach (var (a, b, outward) in MeshWriter.Outline(rect)) writer.Wall(a, b, bottom, top, outward, color);
    }

    /// <summary>
    /// Stacks a bronze column 0.8 wide and 2.4 tall on a stone plinth 1 high, both centred on the
    /// square. The column starts exactly at the plinth's top, so a change to one height must be
    /// made in both boxes.
    /// </summary>
    private static void PaintMonument(Square square, float ground, MeshWriter writer)
    {
        var c = square.Area.Center;
        var plinth = Square.MonumentHalfSize;
        writer.Box(new Vector3(c.X - plinth, ground, c.Z - plinth), new Vector3(c.X + plinth, ground + 1f, c.Z + plinth), Stone, Stone.Scaled(0.9f));
        writer.Box(new Vector3(c.X - 0.4f, ground + 1f, c.Z - 0.4f), new Vector3(c.X + 0.4f, ground + 3.4f, c.Z + 0.4f), Bronze, Bronze);
    }
}
