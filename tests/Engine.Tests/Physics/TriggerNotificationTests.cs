using System.Numerics;
using Downtown.Engine.Physics;

namespace Downtown.Engine.Tests.Physics;

public sealed class TriggerNotificationTests
{
    private static readonly Vector3 Far = new(30f, 0f, 0f);

    [Fact]
    public void A_walk_through_a_trigger_is_heard_as_enter_stay_exit_by_both_parties()
    {
        // Given a trigger zone and a kinematic player outside it
        var scene = new PhysicsScene();
        var zone = scene.Box("Zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var player = scene.Capsule("Player", Far, 0.4f, 1.8f);
        PhysicsScene.Body(player, kinematic: true);
        var zoneEars = PhysicsScene.Recorder(zone);
        var playerEars = PhysicsScene.Recorder(player);
        scene.Step();
        Assert.Empty(zoneEars.Heard);

        // When the player steps in, stays two steps, then leaves
        player.Transform.Position = new Vector3(1f, 0f, 0f);
        scene.Step(3);
        player.Transform.Position = Far;
        scene.Step(2);

        // Then each side heard the other enter once, stay twice, leave once, in that order
        Assert.Equal(["enter Player", "stay Player", "stay Player", "exit Player"], zoneEars.Heard);
        Assert.Equal(["enter Zone", "stay Zone", "stay Zone", "exit Zone"], playerEars.Heard);
    }

    public static TheoryData<string, bool, Action<Collider>> Departures => new()
    {
        { "visitor's collider disabled", false, leaver => leaver.Enabled = false },
        { "visitor's object deactivated", false, leaver => leaver.GameObject.SetActive(false) },
        { "visitor's object destroyed", false, leaver => leaver.World.Destroy(leaver.GameObject) },
        { "zone's collider disabled", true, leaver => leaver.Enabled = false },
        { "zone's object destroyed", true, leaver => leaver.World.Destroy(leaver.GameObject) },
    };

    [Theory]
    [MemberData(nameof(Departures))]
    public void A_party_that_goes_away_during_an_overlap_is_heard_leaving_once(string departure, bool zoneLeaves,
        Action<Collider> goAway)
    {
        // Given a visitor standing in a zone
        _ = departure;
        var scene = new PhysicsScene();
        var zone = scene.Box("Zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var visitor = scene.Sphere("Visitor", Vector3.Zero, 0.5f);
        PhysicsScene.Body(visitor, kinematic: true);
        var zoneEars = PhysicsScene.Recorder(zone);
        var visitorEars = PhysicsScene.Recorder(visitor);
        scene.Step(2);

        // When one of them goes away
        goAway(zoneLeaves ? zone : visitor);
        scene.Step(3);

        // Then the one left behind hears a single exit, last; the contact is gone
        var (stayerEars, leaverEars, leaver) = zoneLeaves ? (visitorEars, zoneEars, "Zone") : (zoneEars, visitorEars, "Visitor");
        Assert.Equal(1, stayerEars.Count($"exit {leaver}"));
        Assert.Equal($"exit {leaver}", stayerEars.Heard[^1]);
        Assert.True(leaverEars.Heard.Count(h => h.StartsWith("exit", StringComparison.Ordinal)) <= 1);
        Assert.Equal(0, scene.Physics.ContactCount);
    }

    [Fact]
    public void A_trigger_on_a_child_of_a_body_is_heard_on_the_child_and_on_the_body_object()
    {
        // Given a car whose get-in trigger is a child object of the car's body
        var scene = new PhysicsScene();
        var car = scene.Box("Car", Far, new Vector3(2f, 1f, 4f));
        PhysicsScene.Body(car, kinematic: true);
        var handle = scene.Object("Handle", Far + new Vector3(1.5f, 0f, 0f), car.Transform)
            .AddComponent(new BoxCollider { Size = new Vector3(1f), IsTrigger = true });
        var carEars = PhysicsScene.Recorder(car);
        var handleEars = PhysicsScene.Recorder(handle);
        var player = scene.Sphere("Player", Vector3.Zero, 0.4f);
        PhysicsScene.Body(player, kinematic: true);
        scene.Step();

        // When the player walks up to the handle
        player.Transform.Position = Far + new Vector3(1.6f, 0f, 0f);
        scene.Step();

        // Then both the handle and the car's object hear it, and the car's own box never meets its handle
        Assert.Equal(["enter Player"], handleEars.Heard);
        Assert.Equal(["enter Player"], carEars.Heard);
        Assert.Same(car.AttachedBody, handle.AttachedBody);
    }

    [Fact]
    public void Two_static_colliders_never_pair_but_one_moved_by_code_starts_to()
    {
        var scene = new PhysicsScene();
        var zone = scene.Box("Zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var crate = scene.Box("Crate", Far, new Vector3(1f));
        var overlapping = scene.Box("Kiosk", new Vector3(1f, 0f, 0f), new Vector3(1f));
        var zoneEars = PhysicsScene.Recorder(zone);
        scene.Step(2);
        Assert.Empty(zoneEars.Heard);

        // A collider without a body that code moves counts as moving from then on.
        crate.Transform.Position = new Vector3(-1f, 0f, 0f);
        scene.Step(2);

        Assert.Equal(["enter Crate", "stay Crate"], zoneEars.Heard);
        Assert.NotNull(overlapping);
    }

    [Fact]
    public void A_collider_moved_once_and_then_left_alone_goes_back_to_static()
    {
        var scene = new PhysicsScene();
        var zone = scene.Box("Zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var crate = scene.Box("Crate", Far, new Vector3(1f));
        var zoneEars = PhysicsScene.Recorder(zone);
        scene.Step();

        // Dropped into the zone by code, then left there for two seconds
        crate.Transform.Position = Vector3.Zero;
        scene.Step(120);

        // Static against static again: the overlap ended, and no stays came after the exit
        Assert.Equal("enter Crate", zoneEars.Heard[0]);
        Assert.Equal(1, zoneEars.Count("exit Crate"));
        Assert.Equal("exit Crate", zoneEars.Heard[^1]);
    }

    [Fact]
    public void A_collider_without_a_body_that_slides_every_frame_keeps_counting_as_moving()
    {
        var scene = new PhysicsScene();
        var zone = scene.Box("Zone", Vector3.Zero, new Vector3(40f, 4f, 4f), trigger: true);
        var walker = scene.Capsule("Walker", new Vector3(-19f, 0f, 0f), 0.4f, 1.8f);
        var zoneEars = PhysicsScene.Recorder(zone);

        for (var i = 0; i < 240; i++)
        {
            scene.Physics.MoveAndSlide(walker, new Vector3(0.1f, 0f, 0f));
            scene.Step();
        }

        Assert.Equal(["enter Walker"], zoneEars.Heard.Where(h => !h.StartsWith("stay", StringComparison.Ordinal)));
        Assert.Equal(239, zoneEars.Count("stay Walker"));
    }

    [Fact]
    public void A_handler_that_switches_its_own_trigger_off_on_enter_hears_the_exit_and_no_stay()
    {
        var scene = new PhysicsScene();
        var zone = scene.Box("Zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var zoneEars = PhysicsScene.Recorder(zone);
        zoneEars.WhenEntered = _ => zone.Enabled = false;
        var player = scene.Sphere("Player", Far, 0.5f);
        PhysicsScene.Body(player, kinematic: true);
        var playerEars = PhysicsScene.Recorder(player);
        scene.Step();

        player.Transform.Position = Vector3.Zero;
        scene.Step(3);

        Assert.Equal(["enter Player", "exit Player"], zoneEars.Heard);
        Assert.Equal(["enter Zone", "exit Zone"], playerEars.Heard);
    }

    [Fact]
    public void A_collider_that_turns_into_a_trigger_ends_its_collision_and_starts_an_overlap()
    {
        var scene = new PhysicsScene();
        var door = scene.Box("Door", Vector3.Zero, new Vector3(2f));
        var player = scene.Sphere("Player", new Vector3(1.2f, 0f, 0f), 0.5f);
        PhysicsScene.Body(player, kinematic: true);
        var doorEars = PhysicsScene.Recorder(door);
        scene.Step();

        door.IsTrigger = true;
        scene.Step();

        Assert.Equal(["collide Entered Player", "collide Exited Player", "enter Player"], doorEars.Heard);
    }
}
