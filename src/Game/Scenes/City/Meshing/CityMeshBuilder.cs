using Downtown.Engine.Rendering;

namespace Downtown.Game.Scenes.City.Meshing;

/// <summary>
/// Merges all the static geometry of a city into a few large vertex-coloured meshes with flat normals: per chunk
/// of blocks, one mesh (or a few, past the vertex limit) for each <see cref="CityMaterial"/>, and one for the
/// outskirts. A software renderer cannot afford a draw call per building; a few dozen it can.
/// </summary>
public static class CityMeshBuilder
{
    /// <summary>Blocks per chunk side by default: 2 × 2 blocks per chunk.</summary>
    public const int DefaultChunkBlocks = 2;

    /// <summary>Meshes the city in the light of <paramref name="time"/>, by default the time its seed gives.</summary>
    public static CityMeshes Build(CityLayout layout, int chunkBlocks = DefaultChunkBlocks, TimeOfDay? time = null)
    {
        time ??= TimeOfDay.ForSeed(layout.Parameters.Seed);
        ArgumentOutOfRangeException.ThrowIfLessThan(chunkBlocks, 1);
        var writers = new ChunkWriters(layout, chunkBlocks);
        SurfacePainter.Paint(layout, writers);
        BuildingPainter.Paint(layout, writers, time);
        DetailPainter.Paint(layout, writers, time);
        return writers.Finish();
    }
}
