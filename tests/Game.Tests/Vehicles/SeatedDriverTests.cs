/*
 * Poses a figure on the seats of the vehicle models and measures whether it fits: head below the
 * roof and within the cabin, hips on the seat, and on bikes hands at the bar and feet at the pegs.
 * SeatedFigure builds the figure, starts the driving clip and attaches it to the seat; after some
 * game time Local turns the pieces into boxes in one shared frame, where plain minimum and maximum
 * comparisons work. The theories take their cases from the model list, so a model added there is
 * tested as well.
 */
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
        // A car's seat hangs directly under the sway pivot, while a bike's sits one level deeper,
        // under the part that leans.
        var seat = model.Kind == VehicleKind.Car ? sway.Find(CarBuilder.SeatName)! : sway.Find("Lean")!.Find("Seat")!;
        var seatBox = Local(root, seat);
        // The underside of the hips may sink into the seat's top or float above it by 3 cm: with
        // the top at 0.50 m, anything from 0.47 to 0.53 m passes.
        Assert.InRange(hips.Min.Y - seatBox.Max.Y, -0.03f, 0.03f);
        Assert.InRange(hips.Center.X, seatBox.Min.X, seatBox.Max.X);
        Assert.InRange(hips.Center.Z, seatBox.Min.Z, seatBox.Max.Z);
        // The remaining checks need a roof and a cabin, which are looked up for cars only.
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
        // This driver is a piece of the traffic car itself, found under its sway pivot, so no
        // figure is built or seated here.
        var head = Local(car.Transform, sway.Find("Driver")!.Find("Head")!);
        Assert.True(head.Max.Y < Local(car.Transform, sway.Find(CarBuilder.RoofName)!).Min.Y);
    }

    /// <summary>The box around the head and everything it wears (hair, face), in the vehicle's frame.</summary>
    private static (Vector3 Min, Vector3 Max, Vector3 Center) HeadWithHair(Transform root, Transform head)
    {
        // The skin box gives the starting extents and each mesh below the head can only widen
        // them. Its centre is dropped because it has to be worked out again from the final
        // extents.
        var (min, max, _) = Local(root, head.Find("Head Skin")!);
        foreach (var piece in head.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            var box = Local(root, piece.Transform);
            min = Vector3.Min(min, box.Min);
            max = Vector3.Max(max, box.Max);
        }
        return (min, max, (min + max) * 0.5f);
    }

    public static TheoryData<int> Bikes()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < VehicleModels.All.Count; i++)
        {
            if (VehicleModels.All[i].Kind == VehicleKind.Bike) data.Add(i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void The_rider_leans_forward_with_the_hands_on_the_bar_and_the_feet_on_the_pegs(int index)
    {
        var model = VehicleModels.At(index);
        using var test = new GameTestWorld();
        var bike = test.Spawn(CityPopulation.CreateVehicle(model, new Vector3(-30f, 0f, 75f), MathEx.FromEuler(0f, -60f, 0f)));
        // Bike measurements use the leaning part's frame, so the bike's heading and any lean drop
        // out of the comparison.
        var lean = bike.Transform.Find(VehicleSway.PivotName)!.Find("Lean")!;
        var figure = SeatedFigure(test, bike.GetComponent<VehicleMarker>()!.SitPoint!, model.Kind);
        test.RunGameSeconds(1.3f);

        var bar = Local(lean, lean.Find(BikeBodyKit.BarName)!);
        var pegs = Local(lean, lean.Find(BikeBodyKit.PegsName)!);
        foreach (var (arm, leg) in new[] { (HumanoidBone.LeftLowerArm, HumanoidBone.LeftLowerLeg), (HumanoidBone.RightLowerArm, HumanoidBone.RightLowerLeg) })
        {
            // The hand is the forearm's far end; the ankle the shin's.
            var hand = lean.InverseTransformPoint(figure.Joint(arm)!.TransformPoint(new Vector3(0f, -0.3f, 0f)));
            var ankle = lean.InverseTransformPoint(figure.Joint(leg)!.TransformPoint(new Vector3(0f, -0.42f, 0f)));
            // The absolute value lets one check serve both sides: each hand must be more than 15
            // cm from the middle yet short of the bar's end.
            Assert.True(MathF.Abs(hand.X) > 0.15f && MathF.Abs(hand.X) < bar.Max.X, $"{arm} at x {hand.X:0.00}, off the grips");
            // Only height and forward position count here, since the sideways place was checked
            // above. A hand 5 cm too high and 6 cm too far forward is 7.8 cm off and still passes.
            Assert.True(Vector2.Distance(new Vector2(hand.Y, hand.Z), new Vector2(bar.Center.Y, bar.Center.Z)) < 0.08f, $"{arm} at {hand}, the bar at {bar.Center}");
            Assert.True(MathF.Abs(ankle.X) < pegs.Max.X, $"{leg} at x {ankle.X:0.00}, past the peg");
            // The ankle belongs above the sole, so it may be up to 12 cm over the peg's top but
            // not below it.
            Assert.InRange(ankle.Y - pegs.Max.Y, 0f, 0.12f);
            Assert.InRange(ankle.Z - pegs.Center.Z, -0.1f, 0.1f);
        }
        var head = Local(lean, figure.Joint(HumanoidBone.Head)!.Find("Head Skin")!);
        var hips = Local(lean, figure.Joint(HumanoidBone.Hips)!.Find("Hips Trousers")!);
        Assert.True(head.Center.Z - hips.Center.Z > 0.25f, $"head {head.Center.Z:0.00} not ahead of the hips {hips.Center.Z:0.00}: sitting upright");
    }

    /// <summary>A figure with the player's rig and look on the seat, its animator in the sitting (car) or riding (bike) clip.</summary>
    private static HumanoidRig SeatedFigure(GameTestWorld test, Transform seat, VehicleKind kind)
    {
        var person = new GameObject("Seated");
        var animator = person.AddComponent(new Animator());
        var rig = person.AddComponent(new HumanoidRig());
        person.AddComponent(new FigureDress { look = FigureLook.Player });
        // The driving states and parameters have to be on the animator before the calls below set
        // and play them.
        DriverAnimations.AddTo(animator);
        if (kind == VehicleKind.Car)
        {
            // The flag, the status number and the state are set together to match what a seated
            // driver has: 4 for the car here, 2 for the bike below.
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
        // Without keeping the world pose, the figure takes its place relative to the seat and so
        // follows the vehicle's position and heading; keeping it would leave the figure where it
        // was spawned.
        person.Transform.SetParent(seat, keepWorldPose: false);
        return rig;
    }

    /// <summary>The box of a unit-primitive piece in the vehicle's frame: its scaled corners, taken to the root's axes.</summary>
    private static (Vector3 Min, Vector3 Max, Vector3 Center) Local(Transform root, Transform piece)
    {
        // Starting from opposite infinities makes the first corner set both extents, whatever its
        // sign.
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var corner = 0; corner < 8; corner++)
        {
            // The three low bits of the counter pick the side on X, Y and Z: corner 5 is binary
            // 101, giving (0.5, -0.5, 0.5).
            var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
            // Corners go through world space into the root's frame, and the box is aligned to the
            // root's axes. A piece turned relative to the root therefore gets a box larger than
            // itself: a unit cube turned 45° about Y measures about 1.41 across.
            var point = root.InverseTransformPoint(piece.TransformPoint(local));
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }
        return (min, max, (min + max) * 0.5f);
    }
}
