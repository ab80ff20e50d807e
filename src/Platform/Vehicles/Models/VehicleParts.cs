using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Vehicles.Models;

/// <summary>
/// What a body kit hung under a vehicle: its large pieces (drawn at every distance), the small ones that far-off
/// vehicles drop, the lamps for <see cref="VehicleLights"/>, a car's door pivot and where the rider's feet origin sits.
/// </summary>
public sealed class VehicleParts
{
    public List<MeshRenderer> Large { get; } = [];

    public List<MeshRenderer> Small { get; } = [];

    public List<MeshRenderer> HeadLamps { get; } = [];

    public List<MeshRenderer> TailLamps { get; } = [];

    /// <summary>The door's pivot (cars only), closed at local rotation zero.</summary>
    public Transform? Door { get; set; }

    /// <summary>Where a seated figure's feet origin goes, in the frame the kit was built in.</summary>
    public Vector3 SeatPosition { get; set; }

    /// <summary>Adds the lights' switch to <paramref name="owner"/>, holding this kit's lamps.</summary>
    public VehicleLights AddLights(GameObject owner)
    {
        var lights = owner.AddComponent(new VehicleLights());
        lights.UseLamps([.. HeadLamps], [.. TailLamps]);
        return lights;
    }
}
