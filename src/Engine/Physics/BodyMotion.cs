using System.Numerics;
using Downtown.Engine.Logging;

namespace Downtown.Engine.Physics;

/// <summary>How bodies move in a physics step: integration, and the pushout that parts two solids.</summary>
internal static class BodyMotion
{
    /// <summary>Moves every dynamic body by gravity, its forces and its velocity; measures the kinematic ones.</summary>
    public static void Integrate(List<RigidBody> bodies, Vector3 gravity, float seconds, GameLog log)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var position = body.Transform.Position;
            if (body.IsKinematic)
            {
                body.Velocity = (position - body.LastPosition) / seconds;
                body.LastPosition = position;
                body.PendingForce = Vector3.Zero;
                continue;
            }
            var velocity = body.Velocity + body.PendingForce * (seconds / body.Mass);
            if (body.UseGravity) velocity += gravity * seconds;
            if (body.Drag > 0) velocity /= 1f + body.Drag * seconds;
            body.PendingForce = Vector3.Zero;
            if (!float.IsFinite(velocity.X) || !float.IsFinite(velocity.Y) || !float.IsFinite(velocity.Z))
            {
                // A runaway force or a bad value from code: stop the body rather than fling it to infinity.
                if (!body.RunawayLogged) log.Info($"physics: body '{body.Name}' had a non-finite velocity and was stopped");
                body.RunawayLogged = true;
                velocity = Vector3.Zero;
            }
            body.Velocity = velocity;
            if (velocity != Vector3.Zero) body.Transform.Position = position + velocity * seconds;
            body.LastPosition = body.Transform.Position;
        }
    }

    /// <summary>Moves the dynamic side(s) out along the normal, shared by inverse mass, and stops their closing speed.</summary>
    public static void PushApart(PhysicsWorld physics, RigidBody? bodyA, RigidBody? bodyB, in ContactGeometry contact)
    {
        var inverseA = bodyA?.InverseMass ?? 0f;
        var inverseB = bodyB?.InverseMass ?? 0f;
        var total = inverseA + inverseB;
        if (total <= 0) return;
        var normal = contact.Normal;
        var closing = Vector3.Dot((bodyA?.Velocity ?? Vector3.Zero) - (bodyB?.Velocity ?? Vector3.Zero), normal);
        var impulse = closing < 0 ? -closing / total : 0f;
        if (inverseA > 0)
        {
            bodyA!.Transform.Position += normal * (contact.Depth * inverseA / total);
            bodyA.Velocity += normal * (impulse * inverseA);
            bodyA.LastPosition = bodyA.Transform.Position;
            physics.RefreshColliders(bodyA);
        }
        if (inverseB > 0)
        {
            bodyB!.Transform.Position -= normal * (contact.Depth * inverseB / total);
            bodyB.Velocity -= normal * (impulse * inverseB);
            bodyB.LastPosition = bodyB.Transform.Position;
            physics.RefreshColliders(bodyB);
        }
    }
}
