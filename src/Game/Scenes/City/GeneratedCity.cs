using Downtown.Game.Scenes.City.Meshing;

namespace Downtown.Game.Scenes.City;

/// <summary>A city generated once: its layout and the merged meshes that draw it, shared by every scene that shows it.</summary>
public sealed record GeneratedCity(CityLayout Layout, CityMeshes Meshes);
