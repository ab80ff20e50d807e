/*
 * Builds the tutorial's yard from scaled cubes under one "Yard" object. Add places everything
 * through Piece, which makes a visible box, or through Solid, which also gives that box a
 * collider. No state is kept, so a second call to Add builds a second yard.
 */
using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Game.Gameplay.Tutorial;

/// <summary>The tutorial's training yard: a walled square of tarmac with lane markings and a few crates, the sun and its ground.</summary>
internal static class TutorialYard
{
    /// <summary>Half the yard's width, metres; the player starts in the middle.</summary>
    public const float HalfSize = 40f;

    private static readonly Rgba Tarmac = new(70, 72, 78);
    private static readonly Rgba Paint = new(235, 235, 225);
    private static readonly Rgba Wall = new(150, 128, 110);
    private static readonly Rgba Crate = new(160, 120, 70);

    public static void Add(SceneBuild build)
    {
        Scenes.SceneKit.AddSun(build);
        var yard = build.Create("Yard");
        // The slab is 1 m thick and centred at -0.5, so its top lies at y = 0, the level
        // everything else stands on.
        var ground = Piece(yard, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(2f * HalfSize, 1f, 2f * HalfSize), Tarmac);
        ground.AddComponent(new BoxCollider { Size = Vector3.One });
        // Eleven dashes, 3 m long with 3 m gaps; their tops sit 0.02 above the tarmac, and they
        // have no collider.
        for (var z = -30f; z <= 30f; z += 6f) Piece(yard, "Marking", new Vector3(-6f, 0.01f, z), new Vector3(0.25f, 0.02f, 3f), Paint);
        // Centred on the edge and 1 m thick, so the inner face is at 39.5, not 40.
        foreach (var (x, z) in new[] { (-HalfSize, 0f), (HalfSize, 0f) }) Solid(yard, "Wall", new Vector3(x, 1.5f, z), new Vector3(1f, 3f, 2f * HalfSize), Wall);
        foreach (var (x, z) in new[] { (0f, -HalfSize), (0f, HalfSize) }) Solid(yard, "Wall", new Vector3(x, 1.5f, z), new Vector3(2f * HalfSize, 3f, 1f), Wall);
        // The y of 0.6 is half the crate's size; change both together or crates float or sink.
        foreach (var (x, z) in new[] { (8f, 4f), (9.2f, 4.4f), (8.6f, 5.6f), (-12f, -8f), (14f, 20f) }) Solid(yard, "Crate", new Vector3(x, 0.6f, z), new Vector3(1.2f), Crate);
    }

    /// <summary>A box that is seen; its size is its scale.</summary>
    public static GameObject Piece(GameObject parent, string name, Vector3 position, Vector3 size, Rgba color)
    {
        var piece = new GameObject(name, parent.Transform);
        piece.Transform.Position = position;
        piece.Transform.LocalScale = size;
        piece.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cube, Color = color, IsStatic = true });
        return piece;
    }

    /// <summary>
    /// The collider stays at size one because the object's scale already carries the dimensions.
    /// </summary>
    private static void Solid(GameObject parent, string name, Vector3 position, Vector3 size, Rgba color) =>
        Piece(parent, name, position, size, color).AddComponent(new BoxCollider { Size = Vector3.One });
}
