using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using static Downtown.Platform.Vehicles.Models.VehiclePieces;

namespace Downtown.Platform.Vehicles.Models;

/// <summary>
/// Makes motorbikes: a root with the marker, the traffic AI's status, the motor, the controller and the lights'
/// switch, a solid body box and a kinematic body; below it the sway pivot that rocks on the springs, and on it the
/// frame that leans (the pieces of <see cref="BikeBodyKit"/>, the seat among them) and, upright on the root, the
/// handle trigger on the bike's right. Facing +Z.
/// </summary>
public static class BikeBuilder
{
    public const string FrameName = "Frame";

    /// <summary>Where the rider's feet origin goes, in the leaning frame (see <see cref="BikeBodyKit.SeatPosition"/>).</summary>
    public static readonly Vector3 SeatPosition = BikeBodyKit.SeatPosition;

    public static readonly Vector3 HandlePosition = new(-0.85f, 0f, -0.2f);

    public static GameObject Create(VehicleModel model, Vector3 position, Quaternion rotation, VehicleBuild? build = null)
    {
        build ??= VehicleBuild.Parked;
        var paint = build.Paint ?? model.Paint;
        var root = Root(model, position, rotation);

        var sway = Point(root.Transform, VehicleSway.PivotName, Vector3.Zero);
        var lean = Point(sway, "Lean", Vector3.Zero);
        var parts = BikeBodyKit.Build(lean, model, paint);
        var small = parts.Small;

        var seat = Point(lean, "SitPoint", SeatPosition);
        var handle = Handle(root.Transform, HandlePosition, new Vector3(1.2f, 2f, 2f), new Vector3(-0.1f, 1f, 0.2f));

        var marker = root.AddComponent(new BikeMarker { HandleTrigger = handle, SitPoint = seat });
        marker.CameraView.Distance = 4.5f;
        marker.CameraView.Height = 1.9f;
        marker.CameraView.ViewPoints.Add(Point(lean, "RiderView", new Vector3(0f, 1.63f, -0.05f)));
        if (build.WithDriver)
        {
            marker.DriverFigure = SeatedFigure(lean, SeatPosition, build.DriverShirt);
            marker.IsDriving = true;
            small.AddRange(marker.DriverFigure.GetComponentsInChildren<MeshRenderer>());
        }

        Drivetrain(root, model, build, maxReverseSpeed: 3f);
        root.AddComponent(new BikeController { steerRate = model.SteerRate, LeanPivot = lean, SwayPivot = sway }).UsePieces([.. parts.Large], [.. small]);
        Body(root, new Vector3(0.7f, 1.0f, 2.0f), new Vector3(0f, 0.75f, 0f), mass: 220f, build);
        parts.AddLights(root);
        return root;
    }
}
