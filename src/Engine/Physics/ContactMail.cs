using Downtown.Engine.Scene;

namespace Downtown.Engine.Physics;

/// <summary>
/// Hands contact notifications to both parties: every component on each collider's object, and on the object
/// of its body when the collider sits on a child of it. The world's delivery guards each call.
/// </summary>
internal sealed class ContactMail
{
    private readonly World _world;

    public ContactMail(World world) => _world = world;

    public void Send(in ContactEvent notice)
    {
        if (notice.Trigger)
        {
            var phase = notice.Phase switch
            {
                CollisionPhase.Entered => TriggerPhase.Entered,
                CollisionPhase.Stayed => TriggerPhase.Stayed,
                _ => TriggerPhase.Exited,
            };
            TriggerTo(notice.A.GameObject, notice.B, phase);
            if (notice.OwnerA != null) TriggerTo(notice.OwnerA, notice.B, phase);
            TriggerTo(notice.B.GameObject, notice.A, phase);
            if (notice.OwnerB != null) TriggerTo(notice.OwnerB, notice.A, phase);
            return;
        }
        var toA = new Collision
        {
            Collider = notice.B,
            ThisCollider = notice.A,
            Phase = notice.Phase,
            Point = notice.Point,
            Normal = notice.Normal,
            RelativeVelocity = notice.RelativeVelocity,
        };
        var toB = toA with
        {
            Collider = notice.A,
            ThisCollider = notice.B,
            Normal = -notice.Normal,
            RelativeVelocity = -notice.RelativeVelocity,
        };
        CollisionTo(notice.A.GameObject, toA);
        if (notice.OwnerA != null) CollisionTo(notice.OwnerA, toA);
        CollisionTo(notice.B.GameObject, toB);
        if (notice.OwnerB != null) CollisionTo(notice.OwnerB, toB);
    }

    private void TriggerTo(GameObject recipient, Collider other, TriggerPhase phase)
    {
        // By index and re-reading the count: a handler may add components to its own object.
        var components = recipient.Components;
        for (var i = 0; i < components.Count; i++) _world.DeliverTrigger(components[i], other, phase);
    }

    private void CollisionTo(GameObject recipient, in Collision collision)
    {
        var components = recipient.Components;
        for (var i = 0; i < components.Count; i++) _world.DeliverCollision(components[i], collision);
    }
}
