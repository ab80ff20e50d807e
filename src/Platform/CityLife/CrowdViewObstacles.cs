using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Platform.Character;
using Downtown.Platform.Vehicles;

namespace Downtown.Platform.CityLife;

/// <summary>
/// The passers-by of a crowd's world as a view's obstacles: each is a capsule along its figure from the feet to the
/// top of the head (lying along the ground once knocked down). They are found through the world's agent grid, near
/// the swept path only.
/// </summary>
public sealed class CrowdViewObstacles : IViewObstacles
{
    /// <summary>From a passer-by's feet to the top of its head, metres.</summary>
    public const float FigureHeight = 1.72f;

    /// <summary>How far a passer-by may have walked since the agent grid filed it this frame, metres.</summary>
    private const float Slack = 0.5f;

    private readonly PedestrianCrowd _crowd;
    private readonly List<int> _nearby = [];

    public CrowdViewObstacles(PedestrianCrowd crowd) => _crowd = crowd;

    public float Clearance(Vector3 origin, Vector3 direction, float reach, float radius)
    {
        if (!(reach > 0f)) return 0f;
        // A crowd not (or no longer) in a world has nobody to keep out of.
        if (_crowd.GameObject?.World is not { } world) return reach;
        var agents = VehicleRegistry.Of(world).Agents;
        var middle = origin + direction * (reach * 0.5f);
        agents.Query(middle, reach * 0.5f + radius + Pedestrian.Radius + Slack, _nearby, AgentGroups.People);
        var clear = reach;
        for (var i = 0; i < _nearby.Count; i++)
        {
            ref readonly var agent = ref agents[_nearby[i]];
            if (agent.Kind != AgentKind.Pedestrian || agent.Owner is not Pedestrian pedestrian) continue;
            var up = pedestrian.Figure?.Body.Up ?? Vector3.UnitY;
            var standing = pedestrian.Transform.Position;
            var feet = standing + up * Pedestrian.Radius;
            var head = standing + up * (FigureHeight - Pedestrian.Radius);
            if (SphereSweep.AgainstCapsule(origin, radius, direction, clear, feet, head, Pedestrian.Radius, out var distance, out _))
            {
                clear = MathF.Min(clear, distance);
            }
        }
        return clear;
    }
}
