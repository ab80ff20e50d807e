using Downtown.Engine.Rendering;

namespace Downtown.Game.Scenes.City;

/// <summary>
/// A building: a box on <see cref="Footprint"/> rising to <see cref="Height"/> above the pavement, with
/// <see cref="Floors"/> bands of windows and, when <see cref="Rooftop"/> is set, a small structure on the roof.
/// </summary>
public sealed record Building(
    int Id,
    int BlockId,
    GroundRect Footprint,
    float Height,
    int Floors,
    Rgba Facade,
    Rgba Windows,
    Rgba Roof,
    GroundRect? Rooftop,
    float RooftopHeight);
