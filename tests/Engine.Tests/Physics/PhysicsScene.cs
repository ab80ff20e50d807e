using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Tests.Physics;

/// <summary>
/// A world whose every frame of 1/60 s runs exactly one physics step, and helpers to place colliders in it.
/// </summary>
public sealed class PhysicsScene
{
    public const float Frame = 1f / 60f;

    public PhysicsScene()
    {
        World = new World(EngineServices.CreateDetached());
        World.Clock.FixedStep = Frame;
    }

    public World World { get; }

    public PhysicsWorld Physics => World.System<PhysicsWorld>();

    /// <summary>Runs frames, each with one physics step.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    public GameObject Object(string name, Vector3 position, Transform? parent = null)
    {
        var created = new GameObject(name);
        created.Transform.Position = position;
        if (parent != null) created.Transform.SetParent(parent, keepWorldPose: true);
        else World.Spawn(created);
        return created;
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var box = Object(name, position).AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return box;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false) =>
        Object(name, position).AddComponent(new SphereCollider { Radius = radius, IsTrigger = trigger });

    public CapsuleCollider Capsule(string name, Vector3 position, float radius, float height, bool trigger = false) =>
        Object(name, position).AddComponent(new CapsuleCollider { Radius = radius, Height = height, IsTrigger = trigger });

    /// <summary>Gives a collider's object a body; kinematic ones are moved by the test.</summary>
    public static RigidBody Body(Collider collider, bool kinematic, float mass = 1f) =>
        collider.GameObject.AddComponent(new RigidBody { IsKinematic = kinematic, Mass = mass });

    public static ContactRecorder Recorder(Collider collider) => Recorder(collider.GameObject);

    public static ContactRecorder Recorder(GameObject target) => target.AddComponent<ContactRecorder>();
}
