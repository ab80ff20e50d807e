using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Game.Gameplay;

/// <summary>A mission route template: a route object with its <see cref="LevelHandler"/> and one checkpoint per point.</summary>
internal sealed class MissionRoute
{
    private static readonly Rgba ActiveLook = new(255, 200, 30, 200);
    private static readonly Rgba InactiveLook = new(120, 120, 140, 110);

    private MissionRoute(GameObject root, LevelHandler handler)
    {
        Root = root;
        Handler = handler;
    }

    public GameObject Root { get; }

    public LevelHandler Handler { get; }

    /// <summary>
    /// Each checkpoint: a trigger volume whose relays (tag "Player", and the vehicle of <paramref name="ride"/>)
    /// call <see cref="Checkpoint.Triggered"/>, and a ring and a beam that carry its look. The arrival that
    /// finishes the route also calls <paramref name="onLastReached"/>, once.
    /// </summary>
    public static MissionRoute Create(IReadOnlyList<Vector3> points, Vector3 size, PlayerRide ride, Action onLastReached)
    {
        var root = new GameObject("MissionRoute");
        var handler = root.AddComponent<LevelHandler>();
        for (var i = 0; i < points.Count; i++)
        {
            var point = new GameObject($"Checkpoint{i + 1}", root.Transform);
            point.Transform.Position = points[i];
            var ring = Piece(point.Transform, "Ring", new Vector3(size.X, 0.15f, size.Z), new Vector3(0f, 0.08f, 0f), PrimitiveShape.Cylinder);
            var beam = Piece(point.Transform, "Beam", new Vector3(0.5f, 6f, 0.5f), new Vector3(0f, 3f, 0f), PrimitiveShape.Cylinder);
            point.AddComponent(new BoxCollider { IsTrigger = true, Size = size, Center = new Vector3(0f, size.Y * 0.5f, 0f) });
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
                if (wasTarget && handler.IsFinished) onLastReached();
            }
            point.AddComponent(new TriggerEventHandler()).Enter.AddListener(Arrive);
            point.AddComponent(new RideTriggerRelay { ride = ride }).Arrived.AddListener(Arrive);
            handler.checkpoints.Add(checkpoint);
        }
        return new MissionRoute(root, handler);
    }

    private static MeshRenderer Piece(Transform parent, string name, Vector3 scale, Vector3 offset, PrimitiveShape shape)
    {
        var piece = new GameObject(name, parent);
        piece.Transform.LocalPosition = offset;
        piece.Transform.LocalScale = scale;
        return piece.AddComponent(new MeshRenderer { Shape = shape, Color = ActiveLook });
    }
}
