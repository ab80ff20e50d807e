using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using static Downtown.Platform.Vehicles.Models.VehiclePieces;

namespace Downtown.Platform.Vehicles.Models;

/// <summary>
/// Makes cars: a root with the marker, the traffic AI's status, the motor, the controller and the lights' switch,
/// a solid body box and a kinematic body; below it the four wheels, the handle trigger on the right-hand side, two
/// view points and the sway pivot that rocks on the springs, carrying the body of the model's style
/// (<see cref="CarBodyKit"/>: primitives in shared colours) and the sit point on its seat. Facing +Z.
/// </summary>
public static class CarBuilder
{
    /// <summary>The tag of every get-in trigger.</summary>
    public const string HandleTriggerTag = "HandleTrigger";

    /// <summary>The tag of every vehicle's root, for whatever reacts to being hit by one.</summary>
    public const string VehicleTag = "Vehicle";

    public const string BodyName = "Body";

    public const string RoofName = "Roof";

    public const string SeatName = "Seat";

    /// <summary>
    /// Where the seated character's feet origin goes, relative to the car's root: the right-hand seat, behind the
    /// door, low enough that a seated figure of 1.8 m keeps its head under the roof.
    /// </summary>
    public static readonly Vector3 SeatPosition = new(-0.4f, 0.05f, -0.25f);

    /// <summary>The top of the standard seat cushion, relative to the car's root: where a seated figure's hips rest.</summary>
    internal const float SeatTop = 0.47f;

    /// <summary>Where the character stands to open the door, beside the car on its right.</summary>
    public static readonly Vector3 HandlePosition = new(-1.45f, 0f, -0.75f);

    public static readonly Vector3 DoorHinge = new(-0.935f, 0.64f, 0.55f);

    public static GameObject Create(VehicleModel model, Vector3 position, Quaternion rotation, VehicleBuild? build = null)
    {
        build ??= VehicleBuild.Parked;
        var paint = build.Paint ?? model.Paint;
        var root = Root(model, position, rotation);
        var t = root.Transform;
        var sway = Point(t, VehicleSway.PivotName, Vector3.Zero);

        var parts = CarBodyKit.Build(sway, t, model, paint);
        var small = parts.Small;

        var seat = Point(sway, "SitPoint", parts.SeatPosition);
        var handle = Handle(t, HandlePosition, new Vector3(1.4f, 2f, 2.6f), new Vector3(0f, 1f, 0.4f));

        var marker = root.AddComponent(new CarMarker { HandleTrigger = handle, SitPoint = seat, Door = parts.Door! });
        marker.CameraView.ViewPoints.Add(Point(t, "DriverView", new Vector3(-0.4f, 1.3f, -0.1f)));
        marker.CameraView.ViewPoints.Add(Point(t, "BonnetView", new Vector3(0f, 1.15f, 1.6f)));
        if (build.WithDriver)
        {
            marker.DriverFigure = SeatedFigure(sway, parts.SeatPosition, build.DriverShirt);
            marker.IsDriving = true;
            small.AddRange(marker.DriverFigure.GetComponentsInChildren<MeshRenderer>());
        }

        Drivetrain(root, model, build, maxReverseSpeed: 6f);
        var controller = root.AddComponent(new CarController { steerRate = model.SteerRate, SwayPivot = sway });
        controller.UsePieces([.. parts.Large], [.. small]);
        controller.OpenDoorSound = VehicleSounds.Source(root, VehicleSounds.DoorOpen);
        controller.CloseDoorSound = VehicleSounds.Source(root, VehicleSounds.DoorClose);
        Body(root, new Vector3(1.8f, 1.2f, 4.2f), new Vector3(0f, 0.85f, 0f), mass: 1200f, build);
        parts.AddLights(root);
        return root;
    }
}
