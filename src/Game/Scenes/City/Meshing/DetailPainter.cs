/*
 * Turns the layout's trees, street lights and monuments into faces in the Details writers of the
 * chunks. Paint picks a writer for each park, light or square and hands it to the matching
 * painter, which builds its shape from a few quads and triangles. Faces hidden inside a
 * neighbouring shape are mostly skipped to save triangles. Nothing is kept between calls; the
 * result lives in the writers, so painting must come before they are finished.
 */
using System.Numerics;
using Downtown.Engine.Rendering;

namespace Downtown.Game.Scenes.City.Meshing;

/// <summary>Paints the small things: trees with low-poly crowns, street lights with arm and lamp, monuments on squares.</summary>
internal static class DetailPainter
{
    private static readonly Rgba Bark = new(104, 76, 52);
    private static readonly Rgba PoleColor = new(70, 74, 80);
    private static readonly Rgba Lamp = new(255, 238, 176);
    private static readonly Rgba Stone = new(170, 164, 150);
    private static readonly Rgba Bronze = new(122, 98, 62);

    public static void Paint(CityLayout layout, ChunkWriters writers)
    {
        foreach (var park in layout.Parks)
        {
            // A park's trees share the writer of the chunk holding the park's middle, even those
            // standing across a chunk edge, whereas lights are assigned one by one.
            var writer = writers.For(CityMaterial.Details, park.Area);
            foreach (var tree in park.Trees) PaintTree(tree, writer);
        }
        foreach (var light in layout.StreetLights) PaintLight(light, writers.For(CityMaterial.Details, light.Position));
        // Only monuments need this height, since trees and lights bring their own in their
        // positions.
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
    private static void PaintLight(StreetLight light, MeshWriter writer)
    {
        // Pole and Arm are half-widths, and Arm is also the arm's thickness: the arm is 0.24 wide
        // and 0.12 deep.
        const float Pole = 0.09f;
        const float Arm = 0.12f;
        const float Reach = 1.8f;
        const float LampLength = 0.6f;
        var foot = light.Position;
        var top = foot.Y + light.Height;
        // The pole stops at the arm's underside: at a height of 6.5 it ends at 6.38.
        Walls(writer, new GroundRect(foot.X - Pole, foot.Z - Pole, foot.X + Pole, foot.Z + Pole), foot.Y, top - Arm, PoleColor);

        var facing = light.Facing;
        // Facing turned a quarter about Y: facing +X gives a side toward −Z. This relies on Facing
        // being level and of unit length, or the arm's width would change.
        var side = new Vector3(facing.Z, 0f, -facing.X) * Arm;
        var root = foot with { Y = top };
        var end = root + facing * Reach;
        var lampStart = end - facing * LampLength;
        var below = -Vector3.UnitY * Arm;
        writer.Quad(root + side, end + side, end - side, root - side, Vector3.UnitY, PoleColor);
        writer.Quad(root + side, end + side, end + side + below, root + side + below, Vector3.Normalize(side), PoleColor);
        writer.Quad(root - side, end - side, end - side + below, root - side + below, -Vector3.Normalize(side), PoleColor);
        writer.Quad(end + side, end - side, end - side + below, end + side + below, facing, Lamp);
        // The glowing underside covers just the outer 0.6 of the arm, from 1.2 to 1.8 out from the
        // pole's axis.
        writer.Quad(lampStart + side + below, end + side + below, end - side + below, lampStart - side + below, -Vector3.UnitY, Lamp);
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
