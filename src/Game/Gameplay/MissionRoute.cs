using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Game.Gameplay;

/// <summary>
/// A mission route: a route object with its <see cref="LevelHandler"/> and one checkpoint per point, under a level
/// name for analytics. <see cref="Replace"/> puts another route's checkpoints in place, so a scene can play missions one after another.
/// </summary>
public sealed class MissionRoute
{
    private static readonly Rgba ActiveLook = new(255, 200, 30, 200);
    private static readonly Rgba InactiveLook = new(120, 120, 140, 110);

    private readonly Vector3 _size;
    private readonly PlayerRide _ride;
    private readonly Action<string> _onLastReached;

    private MissionRoute(GameObject root, LevelHandler handler, string name, Vector3 size, PlayerRide ride, Action<string> onLastReached)
    {
        Root = root;
        Handler = handler;
        Name = name;
        _size = size;
        _ride = ride;
        _onLastReached = onLastReached;
    }

    public GameObject Root { get; }

    public LevelHandler Handler { get; }

    /// <summary>The level name the route's success is reported under: "route1" for the city's first route.</summary>
    public string Name { get; private set; }

    /// <summary>
    /// Each checkpoint: a trigger volume whose relays (tag "Player", and the vehicle of <paramref name="ride"/>)
    /// call <see cref="Checkpoint.Triggered"/>, and a ring and a beam that carry its look. The arrival that
    /// finishes the route also calls <paramref name="onLastReached"/> with the route's name, once.
    /// </summary>
    public static MissionRoute Create(string name, IReadOnlyList<Vector3> points, Vector3 size, PlayerRide ride, Action<string> onLastReached)
    {
        var root = new GameObject("MissionRoute");
        var route = new MissionRoute(root, root.AddComponent<LevelHandler>(), name, size, ride, onLastReached);
        route.AddCheckpoints(points);
        return route;
    }

    /// <summary>Removes the checkpoints and puts those of route <paramref name="name"/> in their place, the route started again from its first.</summary>
    public void Replace(string name, IReadOnlyList<Vector3> points)
    {
        foreach (var old in Handler.checkpoints) Root.World?.Destroy(old.GameObject);
        Handler.checkpoints.Clear();
        Name = name;
        AddCheckpoints(points);
        Handler.Restart();
    }

    private void AddCheckpoints(IReadOnlyList<Vector3> points)
    {
        var handler = Handler;
        for (var i = 0; i < points.Count; i++)
        {
            // Made whole before it joins the route object, which may already be in the world.
            var point = new GameObject($"Checkpoint{i + 1}");
            point.Transform.Position = points[i];
            var ring = Piece(point.Transform, "Ring", new Vector3(_size.X, 0.15f, _size.Z), new Vector3(0f, 0.08f, 0f), PrimitiveShape.Cylinder);
            var beam = Piece(point.Transform, "Beam", new Vector3(0.5f, 6f, 0.5f), new Vector3(0f, 3f, 0f), PrimitiveShape.Cylinder);
            point.AddComponent(new BoxCollider { IsTrigger = true, Size = _size, Center = new Vector3(0f, _size.Y * 0.5f, 0f) });
            var checkpoint = new Checkpoint
            {
                mats = [new Checkpoint.Mat(ring, ActiveLook, InactiveLook), new Checkpoint.Mat(beam, ActiveLook, InactiveLook)],
            };
            point.AddComponent(checkpoint);
            void Arrive()
            {
                // Only the arrival that moves the route on counts: a second report of it finishes nothing twice.
                var wasTarget = handler.IsCurrent(checkpoint);
                checkpoint.Triggered();
                if (wasTarget && handler.IsFinished) _onLastReached(Name);
            }
            point.AddComponent(new TriggerEventHandler()).Enter.AddListener(Arrive);
            point.AddComponent(new RideTriggerRelay { ride = _ride }).Arrived.AddListener(Arrive);
            handler.checkpoints.Add(checkpoint);
            point.Transform.SetParent(Root.Transform, keepWorldPose: true);
        }
    }

    private static MeshRenderer Piece(Transform parent, string name, Vector3 scale, Vector3 offset, PrimitiveShape shape)
    {
        var piece = new GameObject(name, parent);
        piece.Transform.LocalPosition = offset;
        piece.Transform.LocalScale = scale;
        return piece.AddComponent(new MeshRenderer { Shape = shape, Color = ActiveLook });
    }
}
