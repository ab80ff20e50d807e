using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Platform.Character;
using Downtown.Platform.Vehicles;

namespace Downtown.Platform.CityLife;

/// <summary>
/// Who lays a contact shadow on the street and how big it is: a disc under every active vehicle (a little wider
/// than its body), pedestrian and character on foot. A character in a vehicle rides parented to its seat, and the
/// vehicle's shadow covers it. The renderer draws these discs; the frame benchmark's probe draws the same ones.
/// </summary>
public static class ContactShadows
{
    /// <summary>The disc lies this far above its owner's feet: over road markings and light pools.</summary>
    public const float Lift = 0.06f;

    private const float FigureRadius = 0.45f;

    /// <summary>A vehicle's shadow reaches a little past its body.</summary>
    private const float VehicleSpread = 1.1f;

    /// <summary>Hands <paramref name="sink"/> each owner of a shadow in the world, with its disc's half sizes.</summary>
    public static void Gather(World world, IShadowSink sink)
    {
        var vehicles = world.System<VehicleRegistry>();
        foreach (var vehicle in vehicles.Vehicles)
        {
            if (vehicle.GameObject.ActiveInHierarchy) sink.Add(vehicle.Transform, vehicle.halfWidth * VehicleSpread, vehicle.halfLength * VehicleSpread);
        }
        foreach (var crowd in vehicles.Crowds)
        {
            foreach (var pedestrian in crowd.Pedestrians)
            {
                if (pedestrian.GameObject.ActiveInHierarchy) sink.Add(pedestrian.Transform, FigureRadius, FigureRadius);
            }
        }
        foreach (var character in world.System<CharacterRoster>().Characters)
        {
            var transform = character.Transform;
            if (transform.Parent == null && character.GameObject.ActiveInHierarchy) sink.Add(transform, FigureRadius, FigureRadius);
        }
    }

    /// <summary>
    /// The world matrix of a unit disc laid under <paramref name="owner"/>: turned with its heading only, so a leaning
    /// body still casts its disc flat on the ground.
    /// </summary>
    public static Matrix4x4 Disc(Transform owner, float halfWidth, float halfLength)
    {
        var position = owner.Position;
        var forward = owner.Forward with { Y = 0f };
        var heading = forward.LengthSquared() > 1e-6f ? MathF.Atan2(forward.X, forward.Z) : 0f;
        return Matrix4x4.CreateScale(halfWidth, 1f, halfLength) * Matrix4x4.CreateRotationY(heading) *
               Matrix4x4.CreateTranslation(position with { Y = position.Y + Lift });
    }
}
