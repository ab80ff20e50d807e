/*
 * Runs a walking crowd in a headless world and checks how its people walk, dodge one another, flee
 * from cars, fall and get up again. Each test makes a world and a crowd with Crowd, puts people on
 * an eight-point straight graph with Walker and, where a car is needed, starts one with the
 * throttle held through Speeder. The crowd has its graph before anyone is added, because walkers
 * are placed by point index. Time passes only when a test steps the world, and each test disposes
 * its own world at the end.
 */
using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;
using Downtown.Platform.CityLife;
using Downtown.Platform.Vehicles;
using Downtown.Platform.Vehicles.Models;

namespace Downtown.Platform.Tests.CityLife;

public sealed class PedestrianTests
{
    // A straight pavement along Z with a point every 10 m.
    private static WalkGraph Pavement()
    {
        var points = new List<Vector3>();
        var links = new List<IReadOnlyList<int>>();
        for (var i = 0; i < 8; i++)
        {
            points.Add(new Vector3(0f, 0f, i * 10f));
            // Links are indices into points. The two ends have one neighbour each, so a walker at
            // point 7 can only go back to 6; the points between have two.
            links.Add(i == 0 ? [1] : i == 7 ? [6] : [i - 1, i + 1]);
        }
        return new WalkGraph(points, links);
    }

    private static (HeadlessTestWorld Test, PedestrianCrowd Crowd) Crowd()
    {
        var test = new HeadlessTestWorld();
        var crowdObject = new GameObject("Pedestrians");
        var crowd = crowdObject.AddComponent(new PedestrianCrowd());
        crowd.Use(Pavement());
        test.Spawn(crowdObject);
        return (test, crowd);
    }

    private static Pedestrian Walker(HeadlessTestWorld test, PedestrianCrowd crowd, int from, int to)
    {
        var person = new GameObject("Walker");
        // With 0.6 m to the right of the line, a walker heading for +Z belongs at about X = −0.6,
        // the middle of the range the first test accepts.
        var pedestrian = person.AddComponent(new Pedestrian { keepRight = 0.6f });
        pedestrian.Figure = PedestrianFigure.Build(person.Transform, 3);
        crowd.Add(person, from, to);
        test.Spawn(person);
        return pedestrian;
    }

    /// <summary>A car driven by the player with the throttle held, heading along <paramref name="heading"/>.</summary>
    private static ArcadeVehicle Speeder(HeadlessTestWorld test, Vector3 at, Vector3 heading)
    {
        var car = CarBuilder.Create(VehicleModels.At(3), at, Downtown.Engine.Scene.MathEx.LookRotation(heading, Vector3.UnitY),
            new VehicleBuild { Status = VehicleStatus.PlayerDriven });
        test.Spawn(car);
        // The key is held on the world's input, not on the car, so it stays down through later
        // steps until a test releases it.
        test.Input.SetKey(Key.W, true);
        return car.GetComponent<ArcadeVehicle>()!;
    }

    [Fact]
    public void Pedestrians_walk_from_point_to_point_keeping_to_the_right_of_the_line()
    {
        var (test, crowd) = Crowd();
        using var _ = test;
        var walker = Walker(test, crowd, from: 0, to: 1);
        test.RunGameSeconds(12);

        Assert.Equal(PedestrianState.Walking, walker.Activity);
        // To starts at 1, so 2 or more means that the walker reached point 1, 10 m on, and went on
        // rather than turning back to 0.
        Assert.True(walker.To >= 2, $"still heading for point {walker.To}");
        // Walking toward +Z, the right is −X.
        Assert.InRange(walker.Transform.Position.X, -0.8f, -0.4f);
    }

    [Fact]
    public void A_pedestrian_steps_aside_for_someone_just_ahead_but_not_for_itself_nor_for_someone_behind()
    {
        // Given two walkers on one line, one 1.2 m ahead of the other, and a third far off alone
        var (test, crowd) = Crowd();
        using var _ = test;
        var front = Walker(test, crowd, from: 0, to: 1);
        // Both walkers are added at point 0, so this one is moved forward by hand. The third
        // starts at Z = 60, far from both.
        front.Transform.Position = new Vector3(0f, 0f, 1.2f);
        var back = Walker(test, crowd, from: 0, to: 1);
        var alone = Walker(test, crowd, from: 6, to: 7);

        // When they walk a few frames
        for (var i = 0; i < 3; i++) test.Step();

        // Then only the one behind steps aside
        Assert.True(back.Dodge > 0f, $"dodge {back.Dodge}");
        // Exactly zero, without tolerance: neither the walker behind nor the walker itself may
        // cause even a small dodge.
        Assert.Equal(0f, front.Dodge);
        Assert.Equal(0f, alone.Dodge);
    }

    [Fact]
    public void A_pedestrian_runs_out_of_the_path_of_a_fast_car_and_is_not_hit()
    {
        var (test, crowd) = Crowd();
        using var _ = test;
        var walker = Walker(test, crowd, from: 5, to: 6);
        // The car starts 70 m behind the walker, which is at Z = 50, and runs along X = −0.5,
        // close to the line the walker keeps to.
        var car = Speeder(test, new Vector3(-0.5f, 0f, -20f), Vector3.UnitZ);
        var fled = false;
        test.RunUntil(() =>
        {
            // Remembered from frame to frame, because the walker may have stopped fleeing by the
            // time the car is 5 m past it.
            fled |= walker.Activity == PedestrianState.Fleeing;
            return car.Transform.Position.Z > walker.Transform.Position.Z + 5f;
        }, 10);

        Assert.True(fled);
        Assert.Equal(0, crowd.KnockDowns);
        Assert.True(MathF.Abs(walker.Transform.Position.X - car.Transform.Position.X) > car.halfWidth);
    }

    [Fact]
    public void A_car_that_hits_a_pedestrian_knocks_it_down_and_it_gets_up_and_walks_on()
    {
        var (test, crowd) = Crowd();
        using var _ = test;
        var walker = Walker(test, crowd, from: 3, to: 4);
        // The cast gives var a nullable vehicle type, so that the handler below can fill it in
        // when the event comes.
        var hitBy = (ArcadeVehicle?)null;
        crowd.KnockedDown += (_, vehicle) => hitBy = vehicle;
        test.Step();
        // Right behind it and fast: no time to get out of the way.
        var car = Speeder(test, walker.Transform.Position - Vector3.UnitZ * 2.8f, Vector3.UnitZ);
        car.Motor!.Hold(14f);
        test.RunUntil(() => walker.Activity == PedestrianState.Down, 3);

        Assert.Equal(PedestrianState.Down, walker.Activity);
        Assert.Equal(1, crowd.KnockDowns);
        Assert.Same(car, hitBy);

        test.Input.SetKey(Key.W, false);
        // The wait follows the crowd's own downSeconds, so changing that setting does not break
        // the test; the extra 1.2 s leaves time to get up.
        test.RunGameSeconds(crowd.downSeconds + 1.2);
        Assert.Equal(PedestrianState.Walking, walker.Activity);
    }

    [Fact]
    public void A_driver_put_out_of_a_car_is_one_of_the_crowd_running_from_it()
    {
        var (test, crowd) = Crowd();
        using var _ = test;
        // This walker is about 68 m from the handle and the other one only a few metres, so the
        // result shows that the distant one is taken.
        var far = Walker(test, crowd, from: 7, to: 6);
        Walker(test, crowd, from: 0, to: 1);
        var handle = new Vector3(-1.5f, 0f, 2f);

        var sent = crowd.SendAway(handle, from: Vector3.Zero);
        test.Step();

        Assert.Same(far, sent);
        Assert.Equal(PedestrianState.Fleeing, far.Activity);
        // Half a metre allows for what it has run in the single step since it was put at the
        // handle.
        Assert.True(Vector3.Distance(far.Transform.Position, handle) < 0.5f);
    }

    [Fact]
    public void A_wall_in_the_way_turns_a_fleeing_pedestrian_the_other_way()
    {
        var (test, crowd) = Crowd();
        using var _ = test;
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(-3f, 0f, 50f);
        // The wall covers X from −3.5 to −2.5 and Z from 30 to 70, so it stands beside the walker,
        // who starts at Z = 50, for 20 m either way.
        wall.AddComponent(new BoxCollider { Size = new Vector3(1f, 4f, 40f), Center = new Vector3(0f, 2f, 0f) });
        test.Spawn(wall);
        var walker = Walker(test, crowd, from: 5, to: 6);
        test.Step();
        // Read after one step, so that settling on the pavement does not count as running away.
        var start = walker.Transform.Position.X;
        var car = Speeder(test, new Vector3(-0.9f, 0f, 20f), Vector3.UnitZ);
        car.Motor!.Hold(12f);
        test.RunUntil(() => walker.Activity == PedestrianState.Fleeing, 5);
        test.RunGameSeconds(0.8);

        // The car passes on its left (−X side has the wall): the walker runs toward +X, away from the wall.
        Assert.True(walker.Transform.Position.X > start + 0.5f);
    }
}
