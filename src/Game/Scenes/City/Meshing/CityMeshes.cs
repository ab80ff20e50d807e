namespace Downtown.Game.Scenes.City.Meshing;

/// <summary>All the merged static geometry of a city, split into chunks the renderer can cull.</summary>
public sealed class CityMeshes
{
    public CityMeshes(IReadOnlyList<CityMeshPart> parts, int chunkCount)
    {
        Parts = parts;
        ChunkCount = chunkCount;
        TriangleCount = parts.Sum(p => p.Mesh.TriangleCount);
        VertexCount = parts.Sum(p => p.Mesh.Positions.Length);
    }

    public IReadOnlyList<CityMeshPart> Parts { get; }

    /// <summary>Chunks of blocks the city was split into, the outskirts not counted.</summary>
    public int ChunkCount { get; }

    public int TriangleCount { get; }

    public int VertexCount { get; }

    public int CountOf(CityMaterial material) => Parts.Count(p => p.Material == material);
}
