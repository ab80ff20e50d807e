using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay;
using Downtown.Game.Scenes.City;

namespace Downtown.Game.Navigation;

/// <summary>
/// The way along the streets from the player (or the vehicle they ride) to what the HUD arrow points at: planned
/// when the target changes or the player leaves the way's corridor, never every frame. Each frame it tells the
/// arrow the way's next turn and its length, and moves the road guide on as the player does. <see cref="Path"/>
/// is the way still ahead, for the map: the player first, the target last.
/// </summary>
public sealed class NavigationGuide : Behaviour
{
    /// <summary>The guide of the current scene; the first living one keeps the place.</summary>
    public static NavigationGuide? ins;

    /// <summary>The player on foot.</summary>
    public Transform? player;

    /// <summary>What the player rides; while it carries them the way starts at the vehicle.</summary>
    public PlayerRide? ride;

    /// <summary>The arrow whose destination is the target, and which is told the next turn and the length.</summary>
    public DirectionArrow? arrow;

    /// <summary>The chevrons on the road ahead; none when null.</summary>
    public RoadGuide? roadGuide;

    /// <summary>The city whose streets are followed; the scene's city when null at start.</summary>
    public CityLayout? city;

    /// <summary>
    /// How far from the way the player may be before it is planned again, metres: the roadway's half width and a few
    /// metres more, so a player on the pavement beside the way is still on it.
    /// </summary>
    public float corridor = 12f;

    /// <summary>Within this of the next corner the turn counts as taken and the arrow shows the one after.</summary>
    public float turnReach = 3f;

    private readonly List<Vector3> _corners = [];
    private readonly List<float> _lengthAfter = [];
    private readonly List<Vector3> _path = [];
    private readonly List<Vector3> _probe = [];
    private StreetPathfinder? _pathfinder;
    private Transform? _targetObject;
    private Vector3 _plannedTarget;
    private int _leg;
    private bool _toldUnreachable;

    /// <summary>The way still ahead in world points: the player (or their vehicle) first, the target last; empty with no target.</summary>
    public IReadOnlyList<Vector3> Path => _path;

    /// <summary>Length of <see cref="Path"/>, metres; 0 with no target.</summary>
    public float PathLength { get; private set; }

    /// <summary>The way's next corner, or the target when no turn is left; null with no target.</summary>
    public Vector3? NextTurn { get; private set; }

    /// <summary>Where the way leads; null with no target.</summary>
    public Vector3? Target { get; private set; }

    /// <summary>How many times a way was planned; for the checks that it is not planned every frame.</summary>
    public int Plans { get; private set; }

    /// <summary>
    /// The ground direction in which the streets lead from <paramref name="from"/> toward <paramref name="to"/>: along
    /// the first stretch of the way between them, or straight at it where no street leads there (or before the city is known).
    /// </summary>
    public Vector3 WayFrom(Vector3 from, Vector3 to)
    {
        var ahead = to - from;
        if (_pathfinder != null && _pathfinder.Plan(from, to, _probe) != null)
        {
            foreach (var corner in _probe)
            {
                if (Vector3.DistanceSquared(corner, from) < 0.25f) continue;
                ahead = corner - from;
                break;
            }
        }
        ahead.Y = 0f;
        return ahead;
    }

    protected override void OnCreated()
    {
        if (ins == null || ins.State == Lifecycle.Destroyed || ins.GameObject.IsDestroyPending) ins = this;
    }

    protected override void OnStarted()
    {
        city ??= CityMap.Of(World)?.Layout;
        if (city != null) _pathfinder = new StreetPathfinder(new StreetGraph(city));
    }

    protected override void OnFrame()
    {
        var target = arrow?.destination;
        var mover = ride?.Source?.Invoke() ?? player;
        if (_pathfinder == null || target == null || target.GameObject.IsDestroyed || mover == null)
        {
            Clear();
            return;
        }
        var at = mover.Position;
        var goal = target.Position;
        if (target != _targetObject || Vector3.DistanceSquared(goal, _plannedTarget) > 1f) Plan(at, target, goal);
        else if (!Follow(at)) Plan(at, target, goal);
        Publish(at);
        roadGuide?.Show(_corners, _leg, ProgressAlong(at), World.System<ScreenStack>().IsEmpty);
    }

    // A guide switched off leaves the arrow to point straight at its destination again.
    protected override void OnDisabled() => Clear();

    protected override void OnDestroyed()
    {
        if (ins == this) ins = null;
    }

    private void Plan(Vector3 from, Transform target, Vector3 goal)
    {
        if (target != _targetObject) _toldUnreachable = false;
        _targetObject = target;
        _plannedTarget = goal;
        _leg = 0;
        Plans++;
        if (_pathfinder!.Plan(from, goal, _corners) == null)
        {
            // Streets that lead nowhere near the target: straight at it, said once per target.
            if (!_toldUnreachable) Log.Info("Navigation: no open street leads to the target; the arrow points straight at it");
            _toldUnreachable = true;
            _corners.Add(from);
            _corners.Add(goal);
        }
        _lengthAfter.Clear();
        for (var i = 0; i < _corners.Count; i++) _lengthAfter.Add(0f);
        for (var i = _corners.Count - 2; i >= 0; i--) _lengthAfter[i] = _lengthAfter[i + 1] + Vector3.Distance(_corners[i], _corners[i + 1]);
        roadGuide?.Replanned();
    }

    // Moves the current leg on to the one nearest the player, never back; false when the player left the corridor.
    private bool Follow(Vector3 at)
    {
        var nearest = float.MaxValue;
        var leg = _leg;
        for (var i = _leg; i + 1 < _corners.Count; i++)
        {
            var distance = DistanceToLeg(at, i);
            if (distance < nearest)
            {
                nearest = distance;
                leg = i;
            }
        }
        _leg = leg;
        while (_leg + 2 < _corners.Count && Flat(_corners[_leg + 1] - at).Length() < turnReach) _leg++;
        return nearest <= corridor;
    }

    private void Publish(Vector3 at)
    {
        var next = _corners[_leg + 1];
        _path.Clear();
        _path.Add(at);
        for (var i = _leg + 1; i < _corners.Count; i++) _path.Add(_corners[i]);
        PathLength = Vector3.Distance(at, next) + _lengthAfter[_leg + 1];
        NextTurn = next;
        Target = _plannedTarget;
        arrow!.turn = next;
        arrow.alongPath = PathLength;
    }

    private void Clear()
    {
        _targetObject = null;
        _corners.Clear();
        _path.Clear();
        PathLength = 0f;
        NextTurn = null;
        Target = null;
        if (arrow != null)
        {
            arrow.turn = null;
            arrow.alongPath = null;
        }
        roadGuide?.Hide();
    }

    // How far along the planned way the player's nearest point on the current leg lies, metres from its start.
    private float ProgressAlong(Vector3 at)
    {
        var (a, b) = (_corners[_leg], _corners[_leg + 1]);
        var flatSquared = Flat(b - a).LengthSquared();
        var t = flatSquared > 0f ? Math.Clamp(Vector3.Dot(Flat(at - a), Flat(b - a)) / flatSquared, 0f, 1f) : 0f;
        return _lengthAfter[0] - _lengthAfter[_leg] + t * Vector3.Distance(a, b);
    }

    private float DistanceToLeg(Vector3 at, int leg)
    {
        var a = Flat(_corners[leg]);
        var ab = Flat(_corners[leg + 1]) - a;
        var p = Flat(at);
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector3.Distance(p, a + ab * t);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
