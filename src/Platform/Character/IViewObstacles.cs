using System.Numerics;

namespace Downtown.Platform.Character;

/// <summary>What a view must keep out of besides colliders: things drawn in the world without a physics shape (passers-by).</summary>
public interface IViewObstacles
{
    /// <summary>
    /// How far a sphere of <paramref name="radius"/> can go from <paramref name="origin"/> along the unit
    /// <paramref name="direction"/> before it touches one of them; <paramref name="reach"/> when nothing is in the way.
    /// </summary>
    float Clearance(Vector3 origin, Vector3 direction, float reach, float radius);
}
