using System.Numerics;

namespace Downtown.Engine.Physics;

/// <summary>Where a ray first entered a collider.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
