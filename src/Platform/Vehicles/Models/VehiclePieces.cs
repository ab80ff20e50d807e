using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Platform.CarKit;

namespace Downtown.Platform.Vehicles.Models;

/// <summary>Small helpers that hang primitive pieces and empty points under a vehicle's parts.</summary>
internal static class VehiclePieces
{
    public static readonly Rgba Tyre = new(28, 28, 30);
    public static readonly Rgba Glass = new(150, 190, 215, 90);
    public static readonly Rgba Skin = new(224, 172, 138);

    /// <summary>A drawn piece: a primitive of <paramref name="size"/> centred at <paramref name="position"/>.</summary>
    public static MeshRenderer Piece(Transform parent, string name, PrimitiveShape shape, Vector3 size, Vector3 position, Rgba color, Quaternion? rotation = null)
    {
        var piece = new GameObject(name, parent);
        piece.Transform.LocalPosition = position;
        piece.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        piece.Transform.LocalScale = size;
        return piece.AddComponent(new MeshRenderer { Shape = shape, Color = color });
    }

    /// <summary>A box piece, upright.</summary>
    public static MeshRenderer Box(Transform parent, string name, Vector3 size, Vector3 position, Rgba color) =>
        Piece(parent, name, PrimitiveShape.Cube, size, position, color);

    /// <summary>A wheel (or any disc facing sideways): a cylinder turned to roll along the vehicle's forward axis.</summary>
    public static MeshRenderer Wheel(Transform parent, string name, Vector3 position, float diameter, float width, Rgba? color = null) =>
        Piece(parent, name, PrimitiveShape.Cylinder, new Vector3(diameter, width, diameter), position, color ?? Tyre, MathEx.FromEuler(0f, 0f, 90f));

    /// <summary>An empty point of a vehicle (a seat, a handle, a view point).</summary>
    public static Transform Point(Transform parent, string name, Vector3 position, Quaternion? rotation = null)
    {
        var point = new GameObject(name, parent);
        point.Transform.LocalPosition = position;
        point.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return point.Transform;
    }

    /// <summary>A vehicle's root object: tagged, on the vehicles' layer, standing where it is parked.</summary>
    public static GameObject Root(VehicleModel model, Vector3 position, Quaternion rotation)
    {
        var root = new GameObject(model.Name) { Layer = ArcadeVehicle.Layer, Tag = CarBuilder.VehicleTag };
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;
        return root;
    }

    /// <summary>The get-in point with its trigger tagged "HandleTrigger", the box given in the point's own axes.</summary>
    public static Transform Handle(Transform parent, Vector3 position, Vector3 size, Vector3 center)
    {
        var handle = Point(parent, "HandleTrigger", position);
        handle.GameObject.Tag = CarBuilder.HandleTriggerTag;
        handle.GameObject.Layer = ArcadeVehicle.Layer;
        handle.GameObject.AddComponent(new BoxCollider { IsTrigger = true, Size = size, Center = center });
        return handle;
    }

    /// <summary>Who drives it and the motor that moves it, tuned by the model.</summary>
    public static void Drivetrain(GameObject root, VehicleModel model, VehicleBuild build, float maxReverseSpeed)
    {
        root.AddComponent(new TrafficAIVehicle { Status = build.Status });
        root.AddComponent(new CarMotor
        {
            maxSpeed = model.TopSpeed,
            acceleration = model.Acceleration,
            braking = model.Braking,
            maxReverseSpeed = maxReverseSpeed,
        });
    }

    /// <summary>
    /// The solid body and its kinematic rigid body. The box is raised off the road, so a standing vehicle makes no
    /// contacts; the body is on only for traffic (a parked vehicle costs the physics step nothing until driven).
    /// </summary>
    public static void Body(GameObject root, Vector3 size, Vector3 center, float mass, VehicleBuild build)
    {
        root.AddComponent(new BoxCollider { Size = size, Center = center });
        root.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false, Mass = mass, Enabled = build.Status == VehicleStatus.TrafficDriven });
    }

    /// <summary>A traffic driver's figure sitting at <paramref name="seat"/>: a torso and a head.</summary>
    public static GameObject SeatedFigure(Transform parent, Vector3 seat, Rgba shirt)
    {
        var figure = new GameObject("Driver", parent);
        figure.Transform.LocalPosition = seat;
        Piece(figure.Transform, "Torso", PrimitiveShape.Cube, new Vector3(0.4f, 0.5f, 0.24f), new Vector3(0f, 0.75f, -0.05f), shirt);
        Piece(figure.Transform, "Head", PrimitiveShape.Sphere, new Vector3(0.26f, 0.28f, 0.26f), new Vector3(0f, 1.17f, -0.05f), Skin);
        return figure;
    }
}
