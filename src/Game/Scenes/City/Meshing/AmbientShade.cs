using Downtown.Engine.Rendering;

namespace Downtown.Game.Scenes.City.Meshing;

/// <summary>
/// Light baked into the city's vertex colours once, when it is built: surfaces darken toward street level, where
/// the sky is hidden by the buildings across the road, and brighten toward the roofs; a corner where a wall meets
/// another building or a roof is darker still. Costs nothing per frame, which a software renderer needs.
/// </summary>
internal static class AmbientShade
{
    /// <summary>The share of a colour left at street level.</summary>
    public const float StreetLevel = 0.76f;

    /// <summary>The share on the highest roofs, a little over full so the skyline reads light.</summary>
    public const float Skyline = 1.08f;

    /// <summary>The height in metres above the pavement from where the sky is all open.</summary>
    public const float OpenSkyHeight = 40f;

    /// <summary>The share left in an inner corner, on top of the height's shade.</summary>
    public const float Corner = 0.82f;

    /// <summary>
    /// The shade at <paramref name="height"/> above the pavement: dark near the ground and quickly lighter, as the
    /// open sky above a street grows fast in the first floors and slowly after.
    /// </summary>
    public static float AtHeight(float height) =>
        StreetLevel + (Skyline - StreetLevel) * MathF.Sqrt(Math.Clamp(height / OpenSkyHeight, 0f, 1f));

    /// <summary><paramref name="color"/> in the shade at <paramref name="height"/>, times <paramref name="extra"/>.</summary>
    public static Rgba Apply(Rgba color, float height, float extra = 1f) => color.Scaled(AtHeight(height) * extra);
}
