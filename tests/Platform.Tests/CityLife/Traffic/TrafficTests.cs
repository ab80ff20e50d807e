/*
 * Drives traffic cars over the small road network of TrafficRig and checks how they follow lanes,
 * stop, change lane and share the crossing. Each test builds its own rig, adds cars by lane and
 * distance, lets game time pass and then reads the driver's speed, lane and reason for holding, or
 * the manager's gate. Crates and characters are put in the way, and some are destroyed again to
 * see the cars set off. Lane 0 runs along +Z, so distances along it are plain differences in Z.
 */
using System.Numerics;
using Downtown.Platform.Character;
using Downtown.Platform.Vehicles;
using Downtown.Platform.CityLife.Traffic;

namespace Downtown.Platform.Tests.CityLife.Traffic;

public sealed class TrafficTests
{
    [Fact]
    public void A_traffic_car_drives_its_lane_through_the_crossing_onto_the_next()
    {
        using var rig = new TrafficRig();
        var car = rig.AddCar(lane: 0, distance: 60f);
        rig.Seconds(1);
        Assert.InRange(car.Speed, 1f, 11f);
        Assert.Equal(0f, car.Transform.Position.X, 0.01f);

        rig.Seconds(10);
        // Lane 0 ends at Z = 100 and lane 1 begins at Z = 110, so a car starting at 60 m has 50 m
        // to cover.
        Assert.Same(rig.Graph.Lanes[1], car.Lane);
        Assert.False(car.HasCrossingPass);
        Assert.Equal(0, rig.Manager.Gate.InsideOf(0));
        Assert.True(Vector3.Dot(car.Transform.Forward, Vector3.UnitZ) > 0.99f);
    }

    [Fact]
    public void A_traffic_car_stops_short_of_an_obstacle_in_its_lane_and_goes_on_once_it_is_gone()
    {
        using var rig = new TrafficRig();
        var car = rig.AddCar(lane: 0, distance: 5f);
        var crate = rig.AddBlock(new Vector3(0f, 0f, 45f));

        rig.Seconds(12);
        Assert.Equal(0f, car.Speed, 0.01f);
        Assert.Equal(TrafficHold.Obstacle, car.Hold);
        var front = car.Transform.Position.Z + car.Vehicle!.halfLength;
        // The crate is 1 m deep, so its near face is at Z = 44.5, and the value tested is the free
        // space between that face and the car's nose.
        Assert.InRange(45f - 0.5f - front, rig.Manager.gap - 0.5f, rig.Manager.gap + 1f);

        rig.Test.World.Destroy(crate);
        rig.Seconds(4);
        Assert.True(car.Transform.Position.Z > 46f);
        Assert.True(car.Speed > 1f);
    }

    [Fact]
    public void A_traffic_car_stops_for_a_character_on_foot_near_it_and_keeps_its_distance_behind_another_car()
    {
        using var rig = new TrafficRig();
        // The leader is the slower one, so the follower closes the 20 m between them and has to
        // stop for the car, not for the person.
        var leader = rig.AddCar(lane: 0, distance: 40f, cruise: 4f);
        var follower = rig.AddCar(lane: 0, distance: 20f, cruise: 12f);
        var walker = rig.Test.Spawn(CharacterFactory.CreateEnemy(new Vector3(0.5f, 0f, 62f), Quaternion.Identity, variant: 0));
        // With its brain off the character stays where it is put.
        walker.GetComponent<EnemyBrain>()!.Enabled = false;

        rig.Seconds(8);
        Assert.Equal(0f, leader.Speed, 0.01f);
        Assert.Equal(TrafficHold.Person, leader.Hold);
        Assert.Equal(TrafficHold.Vehicle, follower.Hold);
        // Both cars are the same model, so taking two half lengths from the distance between
        // centres leaves the space from bumper to bumper.
        var gap = leader.Transform.Position.Z - follower.Transform.Position.Z - 2f * follower.Vehicle!.halfLength;
        Assert.InRange(gap, rig.Manager.gap - 0.3f, rig.Manager.gap + 1.5f);

        rig.Test.World.Destroy(walker);
        rig.Seconds(4);
        Assert.True(leader.Speed > 1f && follower.Speed > 1f);
    }

    [Theory]
    // where the character stands: across the lane from its line, metres
    [InlineData(0.5f)]
    [InlineData(2.8f)]
    [InlineData(-3f)]
    public void A_traffic_car_stops_beside_a_character_on_foot_standing_at_the_edge_of_its_lane(float across)
    {
        using var rig = new TrafficRig();
        var car = rig.AddCar(lane: 0, distance: 40f, cruise: 2f);
        var walker = rig.Test.Spawn(CharacterFactory.CreateEnemy(new Vector3(across, 0f, 50f), Quaternion.Identity, variant: 0));
        walker.GetComponent<EnemyBrain>()!.Enabled = false;

        // At a cruise of 2, a car that did not stop would be near Z = 56 after 8 s, past the
        // character at 50.
        rig.Seconds(8);
        Assert.Equal(0f, car.Speed, 0.01f);
        Assert.Equal(TrafficHold.Person, car.Hold);
        Assert.True(car.Transform.Position.Z < 50f);
    }

    [Fact]
    public void A_car_stuck_behind_an_obstacle_changes_lane_by_steering_over_instead_of_jumping_across()
    {
        using var rig = new TrafficRig(parallelLane: true);
        var car = rig.AddCar(lane: 0, distance: 5f);
        rig.AddBlock(new Vector3(0f, 0f, 45f));
        // Driving up to the crate takes part of this time, so the car has stopped but is still
        // waiting in its first lane.
        rig.Seconds(rig.Manager.laneChangeAfter + 4);
        Assert.Same(rig.Graph.Lanes[0], car.Lane);
        Assert.Equal(0f, car.Speed, 0.01f);

        var widestStep = 0f;
        var sideways = car.Transform.Position.X;
        rig.Test.RunUntil(() =>
        {
            var x = car.Transform.Position.X;
            // A jump across would show up as one step of 3.25 m, the lane width; steering over
            // spreads it across many frames.
            widestStep = MathF.Max(widestStep, MathF.Abs(x - sideways));
            sideways = x;
            return car.Transform.Position.Z > 50f;
        }, 20);

        Assert.Same(rig.Graph.Lanes[4], car.Lane);
        Assert.True(widestStep < 0.2f, $"the car moved {widestStep:0.00} m sideways in one frame");
        Assert.Equal(TrafficRig.LaneWidth, car.Transform.Position.X, 0.05f);
        // The car must also have straightened up again, not merely have reached the other lane at
        // an angle.
        Assert.Equal(Quaternion.Identity.Y, car.Transform.Rotation.Y, 0.01f);
    }

        [Fact]
    public void Cars_of_the_two_roads_take_turns_at_the_crossing_and_never_meet_inside_it()
    {
        using var rig = new TrafficRig();
        // The first car of each road starts 20 m before the end of its lane (80 of 100 m here, 75
        // of 95 m on the other), so both queues reach the crossing together.
        var north = new[] { rig.AddCar(0, 80f), rig.AddCar(0, 66f), rig.AddCar(0, 52f) };
        var east = new[] { rig.AddCar(2, 75f), rig.AddCar(2, 61f), rig.AddCar(2, 47f) };
        var met = false;
        for (var frame = 0; frame < 60 * 25; frame++)
        {
            rig.Test.Step();
            var northInside = north.Any(c => c.IsCrossing);
            var eastInside = east.Any(c => c.IsCrossing);
            met |= northInside && eastInside;
        }

        Assert.False(met);
        // Cars that never moved would not meet either, so each one must also have come out on the
        // far side.
        Assert.All(north, car => Assert.Same(rig.Graph.Lanes[1], car.Lane));
        Assert.All(east, car => Assert.Same(rig.Graph.Lanes[3], car.Lane));
    }

    [Fact]
    public void A_car_the_player_takes_leaves_the_traffic_and_gives_up_its_place_in_the_crossing()
    {
        using var rig = new TrafficRig();
        var car = rig.AddCar(lane: 0, distance: 95f);
        rig.Test.RunUntil(() => car.HasCrossingPass, 5);
        Assert.Equal(1, rig.Manager.Gate.InsideOf(0));

        car.GameObject.GetComponent<TrafficAIVehicle>()!.Status = VehicleStatus.PlayerDriven;
        // The change of status is acted on when the world steps, so the place in the crossing is
        // checked only after this.
        rig.Test.Step();

        Assert.Equal(-1, car.Index);
        Assert.Equal(0, rig.Manager.Gate.InsideOf(0));
        Assert.Equal(0, rig.Manager.ActiveCount);
    }
}
