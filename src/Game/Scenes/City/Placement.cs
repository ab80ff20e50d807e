using System.Numerics;
using Downtown.Engine.Scene;

namespace Downtown.Game.Scenes.City;

/// <summary>Where something stands in the city and which way it faces (a horizontal unit vector).</summary>
public readonly record struct Placement(Vector3 Position, Vector3 Forward)
{
    /// <summary>The rotation that turns an object's +Z toward <see cref="Forward"/>.</summary>
    public Quaternion Rotation => MathEx.LookRotation(Forward, Vector3.UnitY);
}
