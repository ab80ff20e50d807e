using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using static Downtown.Platform.Vehicles.Models.VehiclePieces;

namespace Downtown.Platform.Vehicles.Models;

/// <summary>
/// Makes motorbikes: a root with the marker, the traffic AI's status, the motor and the controller, a solid body
/// box and a kinematic body; below it the sway pivot that rocks on the springs, and on it the frame that leans
/// (seven primitives, the seat on it) and, upright on the root, the handle trigger on the bike's right. Facing +Z.
/// </summary>
public static class BikeBuilder
{
    public const string FrameName = "Frame";

    /// <summary>Where the rider's feet origin goes, in the leaning frame: a rider of 1.8 m astride has the hips on the seat.</summary>
    public static readonly Vector3 SeatPosition = new(0f, 0.28f, -0.2f);

    private const float SeatY = 0.86f;
    private const float SeatThickness = 0.14f;

    public static readonly Vector3 HandlePosition = new(-0.85f, 0f, -0.2f);

    public static GameObject Create(VehicleModel model, Vector3 position, Quaternion rotation, VehicleBuild? build = null)
    {
        build ??= VehicleBuild.Parked;
        var paint = build.Paint ?? model.Paint;
        var root = Root(model, position, rotation);

        var sway = Point(root.Transform, VehicleSway.PivotName, Vector3.Zero);
        var lean = Point(sway, "Lean", Vector3.Zero);
        MeshRenderer[] large =
        [
            Piece(lean, FrameName, PrimitiveShape.Cube, new Vector3(0.3f, 0.35f, 1.3f), new Vector3(0f, 0.65f, 0f), paint),
            Piece(lean, "Seat", PrimitiveShape.Cube, new Vector3(0.34f, SeatThickness, 0.7f), new Vector3(0f, SeatY, -0.2f), model.Trim),
        ];
        var small = new List<MeshRenderer>
        {
            Piece(lean, "Fork", PrimitiveShape.Cube, new Vector3(0.06f, 0.7f, 0.06f), new Vector3(0f, 0.7f, 0.68f), model.Trim),
            Piece(lean, "Handlebar", PrimitiveShape.Cube, new Vector3(0.72f, 0.05f, 0.05f), new Vector3(0f, 1.05f, 0.55f), model.Trim),
            Piece(lean, "Lamp", PrimitiveShape.Sphere, new Vector3(0.16f, 0.16f, 0.12f), new Vector3(0f, 0.95f, 0.78f), new Rgba(250, 240, 200)),
            Wheel(lean, "FrontWheel", new Vector3(0f, 0.33f, 0.72f), 0.66f, 0.12f),
            Wheel(lean, "RearWheel", new Vector3(0f, 0.33f, -0.72f), 0.66f, 0.12f),
        };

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
        root.AddComponent(new BikeController { steerRate = model.SteerRate, LeanPivot = lean, SwayPivot = sway }).UsePieces(large, [.. small]);
        Body(root, new Vector3(0.7f, 1.0f, 2.0f), new Vector3(0f, 0.75f, 0f), mass: 220f, build);
        return root;
    }
}
