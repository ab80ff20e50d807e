using Downtown.Engine.Scene;
using Downtown.Platform.Vehicles.Models;

namespace Downtown.Game.Store;

/// <summary>
/// The showroom's models of its vehicles: the same body kits the city's vehicles are built from, without body,
/// trigger or controller, so they can turn on the stage, their lamps lit for the display. Front towards +Z,
/// standing on y = 0, detached.
/// </summary>
public static class ShowroomModels
{
    /// <summary>The model of a vehicle, in its paint.</summary>
    public static GameObject Create(ShowroomVehicle vehicle)
    {
        var model = vehicle.Model;
        var root = new GameObject(vehicle.Name);
        var parts = model.Kind == VehicleKind.Bike
            ? BikeBodyKit.Build(root.Transform, model, model.Paint)
            : CarBodyKit.Build(root.Transform, root.Transform, model, model.Paint);
        parts.AddLights(root).LightsOn = true;
        return root;
    }
}
