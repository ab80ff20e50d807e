using System.Numerics;

namespace Downtown.Engine.Physics;

/// <summary>What a <see cref="PhysicsWorld.MoveAndSlide"/> did: the motion it made and what it ran into.</summary>
public readonly record struct MoveResult(Vector3 Motion, bool Grounded, bool HitSide, bool HitAbove, Vector3 GroundNormal);
