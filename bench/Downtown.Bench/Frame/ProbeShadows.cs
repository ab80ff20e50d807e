using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Platform.Character;
using Downtown.Platform.Vehicles;

namespace Downtown.Bench.Frame;

/// <summary>
/// The contact shadows a scene's frame lays on the ground: a flat disc under each vehicle (a little wider than its
/// body), each pedestrian and each character on foot, in view. Their world matrices, in raylib's layout.
/// </summary>
internal static class ProbeShadows
{
    private const float Lift = 0.06f;
    private const float FigureRadius = 0.45f;
    private const float VehicleSpread = 1.1f;

    public static Matrix4x4[] Of(World world, ProbeView view, float aspect)
    {
        var discs = new List<Matrix4x4>();
        void Add(Transform owner, float halfWidth, float halfLength)
        {
            if (!owner.GameObject.ActiveInHierarchy || !view.Sees(owner.Position, MathF.Max(halfWidth, halfLength), aspect)) return;
            var forward = owner.Forward with { Y = 0f };
            var heading = forward.LengthSquared() > 1e-6f ? MathF.Atan2(forward.X, forward.Z) : 0f;
            discs.Add(Matrix4x4.Transpose(Matrix4x4.CreateScale(halfWidth, 1f, halfLength) * Matrix4x4.CreateRotationY(heading) *
                Matrix4x4.CreateTranslation(owner.Position + Vector3.UnitY * Lift)));
        }
        var vehicles = world.System<VehicleRegistry>();
        foreach (var vehicle in vehicles.Vehicles) Add(vehicle.Transform, vehicle.halfWidth * VehicleSpread, vehicle.halfLength * VehicleSpread);
        foreach (var crowd in vehicles.Crowds)
        {
            foreach (var pedestrian in crowd.Pedestrians) Add(pedestrian.Transform, FigureRadius, FigureRadius);
        }
        foreach (var character in world.System<CharacterRoster>().Characters)
        {
            if (character.Transform.Parent == null) Add(character.Transform, FigureRadius, FigureRadius);
        }
        return [.. discs];
    }
}
