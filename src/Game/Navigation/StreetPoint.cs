using System.Numerics;

namespace Downtown.Game.Navigation;

/// <summary>A point on the centre line of edge <see cref="Edge"/> of a <see cref="StreetGraph"/>.</summary>
public readonly record struct StreetPoint(int Edge, Vector3 Position);
