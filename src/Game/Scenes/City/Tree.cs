using System.Numerics;
using Downtown.Engine.Rendering;

namespace Downtown.Game.Scenes.City;

/// <summary>A tree standing at <see cref="Position"/> (the foot of its trunk).</summary>
public readonly record struct Tree(Vector3 Position, float TrunkHeight, float CrownRadius, Rgba Crown);
