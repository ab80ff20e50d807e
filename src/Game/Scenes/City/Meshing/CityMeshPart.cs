using Downtown.Engine.Rendering;

namespace Downtown.Game.Scenes.City.Meshing;

/// <summary>
/// One merged mesh of the city: one material in one chunk (or the outskirts, <see cref="Chunk"/> −1).
/// A chunk whose geometry outgrows one mesh gets several parts.
/// </summary>
public sealed record CityMeshPart(Mesh Mesh, CityMaterial Material, int Chunk);
