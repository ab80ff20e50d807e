using System.Numerics;

namespace Downtown.Game.Scenes.City;

/// <summary>A lamp post on a pavement: its foot, the way its arm reaches over the road, and its height.</summary>
public readonly record struct StreetLight(Vector3 Position, Vector3 Facing, float Height);
