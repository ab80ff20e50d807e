using System.Numerics;
using Downtown.Engine.Animation;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Game.CityLife;
using Downtown.Game.Vehicles;
using Downtown.Platform.Character;
using Downtown.Platform.Vehicles;
using Downtown.Platform.Vehicles.Models;

namespace Downtown.Game.Tests.Vehicles;

/// <summary>
/// The player's figure (1.8 m, as the character package makes it, with its hair) posed by the driver's animator states on each
/// vehicle's seat: the head stays under the roof and inside the cabin, the hips rest on the seat.
/// </summary>
public sealed class SeatedDriverTests
{
    public static TheoryData<int> Models()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < VehicleModels.All.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void The_seated_driver_keeps_the_head_under_the_roof_and_the_hips_on_the_seat(int index)
    {
        var model = VehicleModels.At(index);
        using var test = new GameTestWorld();
        // Parked at an angle away from the origin, so only what is measured in the vehicle's own frame holds.
        var vehicle = test.Spawn(CityPopulation.CreateVehicle(model, new Vector3(140f, 0f, -60f), MathEx.FromEuler(0f, 35f, 0f)));
        var marker = vehicle.GetComponent<VehicleMarker>()!;
        var figure = SeatedFigure(test, marker.SitPoint!, model.Kind);
        test.RunGameSeconds(1);

        var root = vehicle.Transform;
        var head = HeadWithHair(root, figure.Joint(HumanoidBone.Head)!);
        var hips = Local(root, figure.Joint(HumanoidBone.Hips)!.Find("Hips Trousers")!);
        var sway = root.Find(VehicleSway.PivotName)!;
        var seat = model.Kind == VehicleKind.Car ? sway.Find(CarBuilder.SeatName)! : sway.Find("Lean")!.Find("Seat")!;
        var seatBox = Local(root, seat);
        Assert.InRange(hips.Min.Y - seatBox.Max.Y, -0.03f, 0.03f);
        Assert.InRange(hips.Center.X, seatBox.Min.X, seatBox.Max.X);
        Assert.InRange(hips.Center.Z, seatBox.Min.Z, seatBox.Max.Z);
        if (model.Kind != VehicleKind.Car) return;

        var roof = Local(root, sway.Find(CarBuilder.RoofName)!);
        var cabin = Local(root, sway.Find("Cabin")!);
        Assert.True(head.Max.Y < roof.Min.Y, $"head top {head.Max.Y:0.000} above the roof's underside {roof.Min.Y:0.000}");
        Assert.InRange(head.Min.X, cabin.Min.X, cabin.Max.X);
        Assert.InRange(head.Max.X, cabin.Min.X, cabin.Max.X);
        Assert.InRange(head.Min.Z, cabin.Min.Z, cabin.Max.Z);
        Assert.InRange(head.Max.Z, cabin.Min.Z, cabin.Max.Z);
    }

    [Fact]
    public void A_traffic_driver_sits_under_the_roof_too()
    {
        using var test = new GameTestWorld();
        var car = test.Spawn(CarBuilder.Create(VehicleModels.At(0), Vector3.Zero, Quaternion.Identity, VehicleBuild.Traffic));
        test.Step();
        var sway = car.Transform.Find(VehicleSway.PivotName)!;
        var head = Local(car.Transform, sway.Find("Driver")!.Find("Head")!);
        Assert.True(head.Max.Y < Local(car.Transform, sway.Find(CarBuilder.RoofName)!).Min.Y);
    }

    /// <summary>The box around the head and everything it wears (hair, face), in the vehicle's frame.</summary>
    private static (Vector3 Min, Vector3 Max, Vector3 Center) HeadWithHair(Transform root, Transform head)
    {
        var (min, max, _) = Local(root, head.Find("Head Skin")!);
        foreach (var piece in head.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            var box = Local(root, piece.Transform);
            min = Vector3.Min(min, box.Min);
            max = Vector3.Max(max, box.Max);
        }
        return (min, max, (min + max) * 0.5f);
    }

    /// <summary>A figure with the player's rig and look on the seat, its animator in the sitting (car) or riding (bike) clip.</summary>
    private static HumanoidRig SeatedFigure(GameTestWorld test, Transform seat, VehicleKind kind)
    {
        var person = new GameObject("Seated");
        var animator = person.AddComponent(new Animator());
        var rig = person.AddComponent(new HumanoidRig());
        person.AddComponent(new FigureDress { look = FigureLook.Player });
        DriverAnimations.AddTo(animator);
        if (kind == VehicleKind.Car)
        {
            animator.SetBool(DriverAnimations.DriveCar, true);
            animator.SetFloat(DriverAnimations.CarStatus, 4f);
            animator.Play(DriverAnimations.DriveCarState);
        }
        else
        {
            animator.SetBool(DriverAnimations.DriveBike, true);
            animator.SetFloat(DriverAnimations.BikeStatus, 2f);
            animator.Play(DriverAnimations.DriveBikeState);
        }
        test.Spawn(person);
        person.Transform.SetParent(seat, keepWorldPose: false);
        return rig;
    }

    /// <summary>The box of a unit-primitive piece in the vehicle's frame: its scaled corners, taken to the root's axes.</summary>
    private static (Vector3 Min, Vector3 Max, Vector3 Center) Local(Transform root, Transform piece)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
            var point = root.InverseTransformPoint(piece.TransformPoint(local));
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }
        return (min, max, (min + max) * 0.5f);
    }
}
