using System.Numerics;

namespace Downtown.Game.Scenes.City.Meshing;

/// <summary>
/// One <see cref="MeshWriter"/> per material per chunk. Chunks are squares of blocks, their edges on street
/// centre lines; a face goes to the chunk that holds its middle, so each chunk's meshes stay compact for culling.
/// </summary>
internal sealed class ChunkWriters
{
    private readonly float _chunkSize;
    private readonly float _originX;
    private readonly float _originZ;
    private readonly MeshWriter[,] _writers;

    public ChunkWriters(CityLayout layout, int chunkBlocks)
    {
        var parameters = layout.Parameters;
        _chunkSize = chunkBlocks * parameters.Pitch;
        _originX = layout.Bounds.MinX + parameters.StreetWidth * 0.5f;
        _originZ = layout.Bounds.MinZ + parameters.StreetWidth * 0.5f;
        Columns = (parameters.BlocksAcross + chunkBlocks - 1) / chunkBlocks;
        Rows = (parameters.BlocksAlong + chunkBlocks - 1) / chunkBlocks;
        var materials = Enum.GetValues<CityMaterial>().Length;
        _writers = new MeshWriter[Columns * Rows, materials];
        for (var chunk = 0; chunk < Columns * Rows; chunk++)
        {
            for (var m = 0; m < materials; m++) _writers[chunk, m] = new MeshWriter($"City {layout.Parameters.Seed} chunk {chunk} {(CityMaterial)m}");
        }
        Outskirts = new MeshWriter($"City {layout.Parameters.Seed} outskirts");
    }

    public int Columns { get; }

    public int Rows { get; }

    public int ChunkCount => Columns * Rows;

    /// <summary>The ground beyond the outer streets, in a mesh of its own since it spans the whole city.</summary>
    public MeshWriter Outskirts { get; }

    public MeshWriter For(CityMaterial material, Vector3 at) => _writers[ChunkAt(at), (int)material];

    public MeshWriter For(CityMaterial material, GroundRect area) => For(material, area.Center);

    public int ChunkAt(Vector3 at)
    {
        var column = Math.Clamp((int)MathF.Floor((at.X - _originX) / _chunkSize), 0, Columns - 1);
        var row = Math.Clamp((int)MathF.Floor((at.Z - _originZ) / _chunkSize), 0, Rows - 1);
        return row * Columns + column;
    }

    public CityMeshes Finish()
    {
        var parts = new List<CityMeshPart>();
        for (var chunk = 0; chunk < ChunkCount; chunk++)
        {
            for (var m = 0; m < _writers.GetLength(1); m++)
            {
                foreach (var mesh in _writers[chunk, m].Finish()) parts.Add(new CityMeshPart(mesh, (CityMaterial)m, chunk));
            }
        }
        foreach (var mesh in Outskirts.Finish()) parts.Add(new CityMeshPart(mesh, CityMaterial.Surface, -1));
        return new CityMeshes(parts, ChunkCount);
    }
}
