using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Platform.Vehicles;

namespace Downtown.Platform.CityLife.Traffic;

/// <summary>
/// What a traffic car sees ahead: on the agent grid, the nearest vehicle or person in its path (oncoming cars
/// pass by, and of two traffic cars that hold each other up the one listed first goes on); and, by a ray, solid
/// obstacles that are on no grid.
/// </summary>
internal sealed class TrafficSensor(TrafficManager manager)
{
    /// <summary>Metres added around the strip read, for the rounding of the tests made on what it finds.</summary>
    private const float CorridorSpare = 0.1f;

    /// <summary>Free metres from the front bumper to the first thing in the car's path within <paramref name="look"/>.</summary>
    public float Scan(TrafficDriver driver, float look, AgentGrid agents, List<int> nearby, out TrafficHold hold)
    {
        hold = TrafficHold.None;
        var self = driver.Vehicle;
        var transform = driver.Transform;
        var position = transform.Position;
        var forward = Flat(transform.Forward);
        var left = new Vector3(forward.Z, 0f, -forward.X);
        var halfLength = self?.halfLength ?? 2.1f;
        var halfWidth = self?.halfWidth ?? 0.9f;
        var stopRadiusSquared = manager.personStopRadius * manager.personStopRadius;
        var best = float.PositiveInfinity;
        var blocker = -1;
        var radius = look * 0.5f + 3f;
        var center = position + forward * (halfLength + look * 0.5f);
        Corridor(position, forward, left, -manager.personStopRadius, halfLength + look + radius,
            MathF.Max(halfWidth + agents.MaxReach + 0.25f, manager.personStopRadius), out var clipMin, out var clipMax);
        agents.Query(center, radius, clipMin, clipMax, nearby, AgentGroups.All);
        for (var n = 0; n < nearby.Count; n++)
        {
            ref readonly var agent = ref agents[nearby[n]];
            if (agent.Owner == self) continue;
            var offset = agent.Position - position;
            offset.Y = 0f;
            if (agent.Kind == AgentKind.Person && offset.LengthSquared() < stopRadiusSquared)
            {
                hold = TrafficHold.Person;
                driver.BlockedBy = -1;
                return 0f;
            }
            var along = Vector3.Dot(offset, forward);
            if (along <= 0f) continue;
            float extentAlong, extentAcross;
            if (agent.Kind == AgentKind.Vehicle)
            {
                var facing = MathF.Abs(Vector3.Dot(agent.Forward, forward));
                var crossing = MathF.Abs(Vector3.Dot(agent.Forward, left));
                extentAlong = facing * agent.HalfLength + crossing * agent.HalfWidth;
                extentAcross = crossing * agent.HalfLength + facing * agent.HalfWidth;
            }
            else
            {
                extentAlong = agent.HalfLength;
                extentAcross = agent.HalfWidth;
            }
            if (MathF.Abs(Vector3.Dot(offset, left)) > halfWidth + extentAcross + 0.25f) continue;
            var other = agent.Kind == AgentKind.Vehicle ? ((ArcadeVehicle)agent.Owner).Traffic : null;
            if (other != null && other.Index >= 0)
            {
                // Oncoming cars pass each other; of two that hold each other up, the one listed first goes on.
                if (Vector3.Dot(agent.Forward, forward) < -0.5f) continue;
                if (other.BlockedBy == driver.Index && driver.Index < other.Index) continue;
            }
            var free = MathF.Max(0f, along - halfLength - extentAlong);
            if (free >= best) continue;
            best = free;
            hold = agent.Kind == AgentKind.Vehicle ? TrafficHold.Vehicle : TrafficHold.Person;
            blocker = other != null && other.Index >= 0 ? other.Index : -1;
        }
        driver.BlockedBy = blocker;
        return best;
    }

    /// <summary>Free metres ahead before a solid that is neither a vehicle nor a character, by one ray at bonnet height.</summary>
    public float ScanObstacles(TrafficDriver driver, float look)
    {
        var transform = driver.Transform;
        var forward = Flat(transform.Forward);
        var halfLength = driver.Vehicle?.halfLength ?? 2.1f;
        var origin = transform.Position + forward * (halfLength + 0.05f) + Vector3.UnitY * 0.7f;
        return driver.World.System<PhysicsWorld>().Raycast(origin, forward, look, manager.obstacleLayers, out var hit) ? hit.Distance : float.PositiveInfinity;
    }

    /// <summary>
    /// The ground rectangle (X, Z) around a strip along <paramref name="forward"/> from <paramref name="from"/> to
    /// <paramref name="to"/> metres and <paramref name="across"/> metres either side, with a little to spare: a car
    /// stops only for what stands in that strip (people beside it within the stop radius included), so the
    /// agents on the pavements and the lanes beside are not read.
    /// </summary>
    private static void Corridor(Vector3 position, Vector3 forward, Vector3 left, float from, float to, float across,
        out Vector2 min, out Vector2 max)
    {
        var origin = new Vector2(position.X, position.Z);
        var along = new Vector2(forward.X, forward.Z);
        var side = new Vector2(left.X, left.Z) * across;
        var back = origin + along * from;
        var front = origin + along * to;
        min = Vector2.Min(Vector2.Min(back - side, back + side), Vector2.Min(front - side, front + side)) - new Vector2(CorridorSpare);
        max = Vector2.Max(Vector2.Max(back - side, back + side), Vector2.Max(front - side, front + side)) + new Vector2(CorridorSpare);
    }

    private static Vector3 Flat(Vector3 direction)
    {
        direction.Y = 0f;
        return direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }
}
