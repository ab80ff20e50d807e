/*
 * Builds the two ends of a teleport: a pad with a trigger, and a bare arrival point. The pad knows
 * no destination; Create hands back its TriggerEventHandler, and the caller adds a listener to
 * Enter that moves the player, as WorldProps does. An arrival point has to stand clear of the
 * pads, or the player lands inside a trigger.
 */
using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Game.Gameplay;
using Downtown.Game.Vehicles.Cameras;

namespace Downtown.Game.CityLife.Props;

/// <summary>A glowing ring on the ground whose trigger runs <see cref="TriggerEventHandler.Enter"/> when the player steps on it.</summary>
public static class TeleportPad
{
    public static (GameObject Pad, TriggerEventHandler Trigger) Create(string name, Vector3 position, Rgba color)
    {
        var pad = new GameObject(name);
        pad.Transform.Position = position;
        var ring = new GameObject("Ring", pad.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        ring.Transform.LocalScale = new Vector3(1.6f, 0.06f, 1.6f);
        ring.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder, Color = color });
        var beam = new GameObject("Beam", pad.Transform);
        beam.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        beam.Transform.LocalScale = new Vector3(0.9f, 2.8f, 0.9f);
        beam.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder, Color = color.WithAlpha(0.35f) });
        // The box sits on the unscaled pad, so its size is in metres: it reaches from the ground
        // to 2 m up, and is narrower than the ring's 1.6.
        pad.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.4f, 2f, 1.4f), Center = new Vector3(0f, 1f, 0f) });
        return (pad, pad.AddComponent(new TriggerEventHandler()));
    }

    /// <summary>Where a teleport puts the player down: an empty point marked for the scene's readers.</summary>
    public static GameObject Arrival(string name, Vector3 position, Quaternion rotation)
    {
        var arrival = new GameObject(name);
        arrival.Transform.Position = position;
        arrival.Transform.Rotation = rotation;
        arrival.AddComponent(new GizmoVisualizer());
        return arrival;
    }
}
