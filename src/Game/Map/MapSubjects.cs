using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;
using Downtown.Game.Gameplay.Quests;
using Downtown.Platform.Character;
using static Downtown.Engine.Widgets.MapProjection;

namespace Downtown.Game.Map;

/// <summary>
/// What the street maps show over the streets, shared by the corner map and the full map: the path to the target,
/// the route's current checkpoint (kept on the edge when beyond it) and the next one dimmed, the quest givers, the
/// enemies that are after the player, and the player's heading, as a vehicle while it drives one.
/// </summary>
public sealed class MapSubjects
{
    public static readonly Rgba PlayerColor = Rgba.White;
    public static readonly Rgba CheckpointColor = new(255, 210, 40);
    public static readonly Rgba NextCheckpointColor = new(255, 210, 40, 120);
    public static readonly Rgba QuestGiverColor = new(90, 230, 120);
    public static readonly Rgba EnemyColor = new(235, 60, 50);

    /// <summary>Half-sizes of the marks, reference pixels.</summary>
    public const float PlayerSize = 8f;
    public const float CheckpointSize = 7f;
    public const float NextCheckpointSize = 5f;
    public const float QuestGiverSize = 7f;
    public const float EnemySize = 5f;

    private readonly List<QuestGiver> _givers = [];
    private bool _giversFound;

    public MapSubjects(Transform player, LevelHandler route, PlayerRide ride)
    {
        Player = player;
        Route = route;
        Ride = ride;
    }

    public Transform Player { get; }

    public LevelHandler Route { get; }

    public PlayerRide Ride { get; }

    /// <summary>The path to the target as world points, the player's end first; nothing is drawn when unset or empty.</summary>
    public Func<IReadOnlyList<Vector3>>? PathSource { get; set; }

    /// <summary>What carries the player over the ground: the vehicle it sits in, or the player itself.</summary>
    public Transform Mover => Ride.Source?.Invoke() ?? Player;

    /// <summary>The ground direction the view looks along: the seen camera's, else the mover's facing.</summary>
    public Vector2 ViewHeading(World world)
    {
        var camera = world.System<RenderScene>().ActiveCamera;
        var forward = camera != null ? Ground(camera.Transform.Forward) : Vector2.Zero;
        // A camera looking straight down has no heading on the ground: the way the player faces stands in.
        return forward.LengthSquared() > 1e-4f ? forward : Ground(Mover.Forward);
    }

    /// <summary>Puts this frame's path and marks on <paramref name="view"/>, the player's mark last so it is on top.</summary>
    public void Fill(MapView view, World world)
    {
        FillPath(view.Path);
        var marks = view.Marks;
        marks.Clear();

        var next = Route.currentCheckPoint + 1;
        if (!Route.IsFinished && next < Route.checkpoints.Count)
        {
            marks.Add(new MapMark(Ground(Route.checkpoints[next].Transform.Position), MapMarkShape.Dot, NextCheckpointColor, NextCheckpointSize));
        }
        AddQuestGivers(marks, world);
        AddChasingEnemies(marks, world);
        if (Route.Current is { } current)
        {
            marks.Add(new MapMark(Ground(current.Transform.Position), MapMarkShape.Dot, CheckpointColor, CheckpointSize, KeepsOnEdge: true));
        }

        var vehicle = Ride.Source?.Invoke();
        var mover = vehicle ?? Player;
        marks.Add(new MapMark(Ground(mover.Position), vehicle != null ? MapMarkShape.Vehicle : MapMarkShape.Arrow, PlayerColor, PlayerSize, Ground(mover.Forward)));
    }

    private void FillPath(List<Vector2> path)
    {
        path.Clear();
        var points = PathSource?.Invoke();
        if (points == null) return;
        for (var i = 0; i < points.Count; i++) path.Add(Ground(points[i]));
    }

    private void AddQuestGivers(List<MapMark> marks, World world)
    {
        // The givers are made with the scene and stay; they are looked up once.
        if (!_giversFound)
        {
            _givers.AddRange(world.FindObjectsOfType<QuestGiver>(includeInactive: true));
            _giversFound = true;
        }
        for (var i = 0; i < _givers.Count; i++)
        {
            var giver = _givers[i];
            if (giver.IsActiveAndEnabled) marks.Add(new MapMark(Ground(giver.Transform.Position), MapMarkShape.Diamond, QuestGiverColor, QuestGiverSize));
        }
    }

    private static void AddChasingEnemies(List<MapMark> marks, World world)
    {
        var characters = world.System<CharacterRoster>().Characters;
        for (var i = 0; i < characters.Count; i++)
        {
            var brain = characters[i].GameObject.GetComponent<EnemyBrain>();
            if (brain is { Mood: EnemyMood.Chase or EnemyMood.Attack }) marks.Add(new MapMark(Ground(brain.Transform.Position), MapMarkShape.Dot, EnemyColor, EnemySize));
        }
    }
}
