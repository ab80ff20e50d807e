using System.Globalization;
using System.Numerics;
using System.Text;
using Downtown.Desktop.Cli;
using Downtown.Desktop.Hosting;
using Downtown.Engine.Audio;
using Downtown.Engine.Controls;
using Downtown.Game.Navigation;
using Downtown.Game.Scenes;
using Downtown.Game.Vehicles;
using Downtown.Platform.Character;
using Downtown.Platform.Vehicles;

namespace Downtown.Desktop.Tests;

/// <summary>
/// A driver that knows nothing of the city but what the navigation guide shows: it runs the headless host in this
/// process, gets into the car parked at the spawn with the keys a player would press, then each frame reads the
/// guide's way ahead and presses the keys that steer along it (left or right toward a point a little way along the
/// way, faster on the straights, slower before a turn), and brakes to a stop once no target is left. Every key it
/// presses is recorded with its time, as a script the real program can play.
/// </summary>
internal sealed class Autopilot
{
    private const float Frame = 1f / 60f;
    private const float Cruise = 11f;
    private const float Cornering = 5.5f;
    private const float SlowDownBefore = 22f;

    // A little wider than the car's tightest turn (its full-steer speed over its steering rate).
    private const float TurnRadius = 6f;

    // How near a checkpoint's middle the car must pass for its trigger to take it.
    private const float Reach = 2.5f;

    // Getting in: what a player does to reach the car waiting at the kerb on the left, a few metres ahead.
    private static readonly (double At, Key Key, double For)[] GetIn =
    [
        (0.5, Key.W, 0.9),
        (1.5, Key.A, 1.0),
        (1.5, Key.F, 1.5),
    ];

    private readonly Dictionary<Key, double> _downSince = [];
    private readonly List<(double At, string Line)> _lines = [];
    private bool _steering;
    private bool _throttle;
    private bool _straightOn;
    private bool _reversing;
    private double _reversingSince;
    private float _stalledFor;

    /// <summary>Drives for <paramref name="seconds"/> of the frame clock on a fresh data directory and returns the key presses as script lines, in time order.</summary>
    public IReadOnlyList<string> Drive(string dataDirectory, double seconds)
    {
        var options = new LaunchOptions { DataDirectory = dataDirectory, Headless = true, Seconds = seconds, Scene = GameScenes.Game };
        using var host = GameHost.Start(options, GameScenes.CreateBuildList(), static _ => new NullAudioBackend());
        var downloadWait = host.Downloads.Settings.Timeout + TimeSpan.FromSeconds(1);
        var clickedGreeting = false;
        while (host.Clock.UnscaledTime + 1e-9 < seconds)
        {
            host.Downloads.WaitForPending(downloadWait);
            host.Input.BeginFrame();
            var now = host.Clock.UnscaledTime;
            if (!clickedGreeting && now >= 0.3 - 1e-6)
            {
                // The first game's greeting is put away first, as every game script does.
                host.Click("Got it");
                _lines.Add((now, $"at {Time(now)} click \"Got it\""));
                clickedGreeting = true;
            }
            Decide(host, now);
            host.ScriptKeys.Feed(host.Input, null);
            host.World.Step(Frame);
            host.Audio.Update();
        }
        foreach (var key in _downSince.Keys.ToList()) Set(host, key, false, seconds);
        return [.. _lines.OrderBy(l => l.At).Select(l => l.Line)];
    }

    /// <summary>The recording as a script file: <paramref name="header"/> lines as comments, then the key presses.</summary>
    public static string AsScript(IEnumerable<string> header, IEnumerable<string> lines)
    {
        var text = new StringBuilder();
        foreach (var comment in header) text.Append("# ").Append(comment).Append('\n');
        foreach (var line in lines) text.Append(line).Append('\n');
        return text.ToString();
    }

    private void Decide(GameHost host, double now)
    {
        var player = host.World.FindWithTag(CharacterFactory.PlayerTag);
        var driver = player?.GetComponent<VehicleDriver>();
        if (driver?.CurrentCar is not { } car)
        {
            foreach (var (from, key, length) in GetIn) Set(host, key, now >= from - 1e-6 && now < from + length - 1e-6, now);
            return;
        }
        var vehicle = car.GameObject.GetComponent<ArcadeVehicle>();
        var speed = vehicle?.Speed ?? 0f;
        var guide = NavigationGuide.ins;
        if (guide == null || guide.Target == null || guide.Path.Count < 2)
        {
            // Arrived: brake to a stop and stay.
            Set(host, Key.W, false, now);
            Set(host, Key.A, false, now);
            Set(host, Key.D, false, now);
            Set(host, Key.S, speed > 0.3f, now);
            return;
        }

        var at = car.Position;
        var lookahead = 8f + MathF.Max(0f, speed) * 0.6f;
        var aim = PointAlong(guide.Path, lookahead);
        var aimIsTarget = guide.PathLength <= lookahead;
        var toAim = Flat(aim - at);
        var forward = Vector3.Normalize(Flat(car.Forward));
        var left = Vector3.Normalize(Flat(-car.Right));
        var direction = toAim.LengthSquared() > 1e-4f ? Vector3.Normalize(toAim) : forward;
        var side = Vector3.Dot(direction, left);
        var linedUp = Vector3.Dot(direction, forward);

        // Held against something, or the way close behind: back up with the wheels turned so the nose swings toward it.
        _stalledFor = MathF.Abs(speed) < 0.5f && (_throttle || _reversing) ? _stalledFor + Frame : 0f;
        if (!_reversing && (_stalledFor > 0.75f || (linedUp < -0.2f && toAim.Length() < 14f)))
        {
            _reversing = true;
            _reversingSince = now;
            _stalledFor = 0f;
        }
        else if (_reversing && (linedUp > 0.5f || now - _reversingSince > 3.0 || _stalledFor > 0.75f))
        {
            _reversing = false;
            _stalledFor = 0f;
        }
        if (_reversing)
        {
            _throttle = false;
            Set(host, Key.W, false, now);
            Set(host, Key.S, true, now);
            Set(host, Key.A, side < 0f, now);
            Set(host, Key.D, side >= 0f, now);
            return;
        }

        // A target well inside the circle the car turns on at full lock is passed by, not reached: straight on until turning would pass over it.
        var turnCentre = Flat(at) + (side > 0f ? left : -left) * TurnRadius;
        var fromCentre = Vector3.Distance(turnCentre, Flat(aim));
        _straightOn = aimIsTarget && fromCentre < TurnRadius - Reach + (_straightOn ? 1f : 0f);
        // Start steering when well off, stop once nearly lined up, so the keys are not pressed every other frame.
        _steering = !_straightOn && (linedUp < 0f || MathF.Abs(side) > (_steering ? 0.03f : 0.09f));
        Set(host, Key.A, _steering && side > 0f, now);
        Set(host, Key.D, _steering && side <= 0f, now);

        // Slower before a turn of the way (the next corner that is not the target itself) and while turning toward the way.
        var toTurn = guide.Path.Count > 2 ? Vector3.Distance(Flat(guide.Path[1]), Flat(at)) : float.MaxValue;
        var wanted = toTurn < SlowDownBefore || linedUp < 0.8f ? Cornering : Cruise;
        _throttle = speed < wanted - (_throttle ? 0f : 1f);
        Set(host, Key.W, _throttle, now);
        Set(host, Key.S, speed > wanted + 2.5f, now);
    }

    private void Set(GameHost host, Key key, bool down, double now)
    {
        var isDown = _downSince.TryGetValue(key, out var since);
        if (down == isDown) return;
        host.ScriptKeys.Set(key, down);
        if (down)
        {
            _downSince[key] = now;
            return;
        }
        _downSince.Remove(key);
        // Times are cut (never rounded up) to milliseconds, so the script's key goes down and up on the same frames.
        var at = Time(since);
        var length = Math.Floor((now - double.Parse(at, CultureInfo.InvariantCulture)) * 1000.0) / 1000.0;
        _lines.Add((since, $"at {at} hold {key} for {length.ToString("0.###", CultureInfo.InvariantCulture)}"));
    }

    // The point this far along the way from its start (the vehicle), or the way's end.
    private static Vector3 PointAlong(IReadOnlyList<Vector3> path, float distance)
    {
        for (var i = 0; i + 1 < path.Count; i++)
        {
            var leg = Vector3.Distance(path[i], path[i + 1]);
            if (distance <= leg) return Vector3.Lerp(path[i], path[i + 1], distance / MathF.Max(leg, 1e-4f));
            distance -= leg;
        }
        return path[^1];
    }

    private static string Time(double seconds) => (Math.Floor(seconds * 1000.0 + 1e-6) / 1000.0).ToString("0.###", CultureInfo.InvariantCulture);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
