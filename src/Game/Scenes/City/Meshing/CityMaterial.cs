namespace Downtown.Game.Scenes.City.Meshing;

/// <summary>The groups the city's static geometry is merged into; the renderer draws each chunk's group in one call.</summary>
public enum CityMaterial
{
    /// <summary>Roads and their markings, pavements, kerbs, lots, parks, squares and the outskirts.</summary>
    Surface = 0,

    /// <summary>Building walls with their window bands, roofs and rooftop structures.</summary>
    Buildings = 1,

    /// <summary>Trees, street lights and monuments.</summary>
    Details = 2,
}
