/*
 * Runs a chase camera against a car in a headless world, covering the switch between view points
 * and the stop in front of a wall. Each test builds its scene through Rig, then steps or taps the
 * world so the camera updates before its position is read. The car stays at the origin, so world
 * positions can be compared with plain numbers.
 */
using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Physics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Platform.Vehicles;

namespace Downtown.Platform.Tests.Vehicles;

public sealed class VehicleCameraTests
{
    /// <summary>
    /// View points are listed seat first, then bonnet, the same order as the car's children, so
    /// view index n matches child n - 1 and index 0 is left for the chase view.
    /// </summary>
    private static (GameObject Car, VehicleCamera Camera) Rig(HeadlessTestWorld test)
    {
        var car = new GameObject("Car");
        var seat = new GameObject("Seat", car.Transform);
        seat.Transform.LocalPosition = new Vector3(-0.4f, 1.1f, 0.2f);
        var bonnet = new GameObject("Bonnet", car.Transform);
        bonnet.Transform.LocalPosition = new Vector3(0f, 1.2f, 1.8f);
        // The car's own body stands around the pivot; the camera must look past it.
        car.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.5f, 4.2f), Center = new Vector3(0f, 0.75f, 0f) });
        test.Spawn(car);
        var cameraObject = new GameObject("VehicleCamera");
        cameraObject.AddComponent(new Camera());
        var camera = cameraObject.AddComponent(new VehicleCamera { target = car.Transform, viewPoints = [seat.Transform, bonnet.Transform] });
        test.Spawn(cameraObject);
        return (car, camera);
    }

    [Fact]
    public void The_camera_key_in_a_vehicle_steps_through_its_view_points_and_back_to_the_chase_view()
    {
        using var test = new HeadlessTestWorld();
        var (car, camera) = Rig(test);
        test.Step();
        var chase = camera.Transform.Position;
        // With nothing behind the car the camera rests beyond z = -5, which the wall test relies
        // on to have something to block.
        Assert.True(chase.Z < -5f);

        test.Tap(Key.C);
        Assert.Equal(1, camera.ViewIndex);
        Assert.Equal(car.Transform.Children[0].Position, camera.Transform.Position);
        test.Tap(Key.C);
        Assert.Equal(2, camera.ViewIndex);
        Assert.Equal(car.Transform.Children[1].Position, camera.Transform.Position);
        test.Tap(Key.C);
        Assert.Equal(0, camera.ViewIndex);
        Assert.True(Vector3.Distance(chase, camera.Transform.Position) < 0.01f);
    }

    [Fact]
    public void The_chase_view_stops_in_open_air_short_of_a_wall_behind_the_vehicle()
    {
        using var test = new HeadlessTestWorld();
        var (_, camera) = Rig(test);
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 3f, -4.5f);
        // One unit deep around z = -4.5, the wall fills z -5 to -4, so its near face is at -4.
        wall.AddComponent(new BoxCollider { Size = new Vector3(20f, 6f, 1f) });
        test.Spawn(wall);

        test.Step();

        var found = new List<Collider>();
        // The radius is 0.01 smaller than the probe's, so merely touching a surface does not count
        // as an overlap.
        Assert.Equal(0, test.World.System<PhysicsWorld>().OverlapSphere(camera.Transform.Position, camera.probeRadius - 0.01f, PhysicsWorld.AllLayers, found));
        Assert.InRange(camera.Transform.Position.Z, -4f + camera.probeRadius - 0.01f, -3f);
    }
}
