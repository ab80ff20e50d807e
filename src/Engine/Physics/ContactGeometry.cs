using System.Numerics;

namespace Downtown.Engine.Physics;

/// <summary>
/// Where two shapes A and B touch: <see cref="Normal"/> is the unit direction that pushes A out of B,
/// <see cref="Depth"/> how far they overlap (slightly negative when they are only within the contact offset).
/// </summary>
internal readonly record struct ContactGeometry(Vector3 Point, Vector3 Normal, float Depth)
{
    /// <summary>The same contact seen from B.</summary>
    public ContactGeometry Flipped => this with { Normal = -Normal };
}
