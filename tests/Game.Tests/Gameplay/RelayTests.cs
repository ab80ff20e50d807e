/*
 * Checks the components that pass trigger, collision and disable callbacks on to scene events,
 * filtered by tag where they have one. The helpers do the staging: TriggerRelay or Count attaches
 * counting listeners, Visitor spawns a moving sphere, and MoveTo places it and steps the world so
 * physics can notice the change. The tests then compare the counts, which keep growing over a
 * whole test.
 */
using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;
using Downtown.Game.Gameplay;

namespace Downtown.Game.Tests.Gameplay;

public sealed class RelayTests
{
    // A null tag leaves the relay's default, "Player".
    [Theory]
    [InlineData("Player", null, 1)]
    [InlineData("Enemy", null, 0)]
    [InlineData("Untagged", null, 0)]
    [InlineData("Player", "Enemy", 0)]
    [InlineData("Enemy", "Enemy", 1)]
    public void A_trigger_relay_answers_only_its_tag(string visitorTag, string? tagToCompare, int expectedEnters)
    {
        using var test = new GameTestWorld();
        var (_, counts) = TriggerRelay(test, tagToCompare);
        // The zone reaches from -2 to 2 on each axis and the sphere's radius is 0.4, so at z = -6
        // the visitor starts well outside.
        var visitor = Visitor(test, visitorTag, new Vector3(0, 1, -6));

        MoveTo(test, visitor, new Vector3(0, 1, 0));
        MoveTo(test, visitor, new Vector3(0, 1, 6));

        Assert.Equal(expectedEnters, counts["Enter"]);
        Assert.Equal(expectedEnters, counts["Exit"]);
        // How many stays occur depends on the number of steps, so only their presence is compared.
        Assert.Equal(expectedEnters > 0, counts["Stay"] > 0);
    }

    [Fact]
    public void Enter_stay_and_exit_come_in_pairs_as_the_player_passes_through()
    {
        using var test = new GameTestWorld();
        var (_, counts) = TriggerRelay(test, "Player");
        var visitor = Visitor(test, "Player", new Vector3(0, 1, -6));

        MoveTo(test, visitor, new Vector3(0, 1, 0));
        Assert.Equal((1, 0), (counts["Enter"], counts["Exit"]));
        var staysInside = counts["Stay"];
        test.Step(10);
        // The visitor has not moved, so the stay event must repeat while it rests inside.
        Assert.True(counts["Stay"] > staysInside);

        MoveTo(test, visitor, new Vector3(0, 1, 6));
        Assert.Equal((1, 1), (counts["Enter"], counts["Exit"]));

        MoveTo(test, visitor, new Vector3(0, 1, 0));
        // Switching the visitor off inside the zone must count as leaving, or the second enter
        // would have no matching exit.
        visitor.SetActive(false);
        test.Step(3);
        Assert.Equal((2, 2), (counts["Enter"], counts["Exit"]));
    }

    [Fact]
    public void Relays_with_empty_lists_run_nothing_and_report_nothing()
    {
        using var test = new GameTestWorld();
        var zone = new GameObject("Zone");
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4) });
        // No listener is added to any of the three events, and the default tag matches the
        // visitor, so the relay does fire with nothing to run.
        zone.AddComponent(new TriggerEventHandler());
        test.Spawn(zone);
        var visitor = Visitor(test, "Player", new Vector3(0, 1, -6));

        MoveTo(test, visitor, new Vector3(0, 1, 0));
        MoveTo(test, visitor, new Vector3(0, 1, 6));

        Assert.Empty(test.LogLines);
    }

    [Fact]
    public void A_collision_relay_reports_touching_solids_of_its_tag()
    {
        using var test = new GameTestWorld();
        var wall = new GameObject("Wall");
        // With a depth of 1 the wall's near face is at z = -0.5, and its side edge is at x = 2.
        wall.AddComponent(new BoxCollider { Size = new Vector3(4, 4, 1) });
        var relay = wall.AddComponent(new CollisionEventHandler());
        var counts = Count(relay.Enter, relay.Stay, relay.Exit);
        test.Spawn(wall);
        // At x = 3 the sphere reaches only to 2.6, past the wall's edge, so it starts without
        // contact although its z is close enough.
        var stranger = Visitor(test, "Untagged", new Vector3(3, 1, -0.6f), isTrigger: false);
        var player = Visitor(test, "Player", new Vector3(0, 1, -3), isTrigger: false);

        // A radius of 0.4 at z = -0.8 reaches -0.4, which is 0.1 into the wall: a real contact
        // that only the tag can reject.
        MoveTo(test, stranger, new Vector3(0.5f, 1, -0.8f));
        Assert.Equal(0, counts["Enter"]);
        // Moved far aside so that it plays no part in the player's contact.
        MoveTo(test, stranger, new Vector3(8, 1, -3));

        MoveTo(test, player, new Vector3(0, 1, -0.8f));
        test.Step(5);
        Assert.Equal(1, counts["Enter"]);
        Assert.True(counts["Stay"] > 0);

        MoveTo(test, player, new Vector3(0, 1, -4));
        Assert.Equal(1, counts["Exit"]);
    }

    [Fact]
    public void OnDisableEvent_runs_every_time_its_object_goes_off_and_when_destroyed()
    {
        using var test = new GameTestWorld();
        var door = new GameObject("Door");
        var relay = door.AddComponent<OnDisableEvent>();
        var runs = 0;
        relay.EventOnDisable.AddListener(() => runs++);
        test.Spawn(door);
        test.Step();

        door.SetActive(false);
        door.SetActive(true);
        relay.Enabled = false;
        relay.Enabled = true;
        test.World.Destroy(door);
        test.Step();

        // The three runs are SetActive(false), Enabled = false and the destruction of the still
        // active object. Switching back on adds none.
        Assert.Equal(3, runs);
    }

    [Fact]
    public void ResetTransform_puts_a_child_back_at_its_parent_unrotated()
    {
        var parent = new GameObject("Hinge");
        parent.Transform.Position = new Vector3(5, 1, 2);
        var leaf = new GameObject("Leaf", parent.Transform);
        leaf.Transform.LocalPosition = new Vector3(1, 2, 3);
        leaf.Transform.LocalEulerAngles = new Vector3(0, 45, 0);

        // The component is attached to nothing, since the method works only on the transform it is
        // given.
        new OnDisableEvent().ResetTransform(leaf.Transform);

        Assert.Equal(Vector3.Zero, leaf.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, leaf.Transform.LocalRotation);
        // With a zero local position the leaf sits exactly where its parent is, whatever its
        // offset was before.
        Assert.True(MathEx.Approximately(new Vector3(5, 1, 2), leaf.Transform.Position));
    }

    private static (TriggerEventHandler Relay, Dictionary<string, int> Counts) TriggerRelay(GameTestWorld test, string? tag)
    {
        var zone = new GameObject("Zone");
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4) });
        // A null tag must skip the initializer, because assigning null would overwrite the relay's
        // default tag.
        var relay = zone.AddComponent(tag == null ? new TriggerEventHandler() : new TriggerEventHandler { tagToCompare = tag });
        var counts = Count(relay.Enter, relay.Stay, relay.Exit);
        test.Spawn(zone);
        return (relay, counts);
    }

    private static Dictionary<string, int> Count(Engine.Events.SceneEvent enter, Engine.Events.SceneEvent stay, Engine.Events.SceneEvent exit)
    {
        // The keys must exist beforehand: the increment reads the old value first and would throw
        // on a missing key, as would a test reading an event that never ran.
        var counts = new Dictionary<string, int> { ["Enter"] = 0, ["Stay"] = 0, ["Exit"] = 0 };
        enter.AddListener(() => counts["Enter"]++);
        stay.AddListener(() => counts["Stay"]++);
        exit.AddListener(() => counts["Exit"]++);
        return counts;
    }

    private static GameObject Visitor(GameTestWorld test, string tag, Vector3 position, bool isTrigger = false)
    {
        var visitor = new GameObject("Visitor") { Tag = tag };
        visitor.Transform.Position = position;
        visitor.AddComponent(new SphereCollider { Radius = 0.4f, IsTrigger = isTrigger });
        // Kinematic and without gravity, so the sphere stays where MoveTo puts it and does not
        // fall or get pushed away.
        visitor.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        test.Spawn(visitor);
        test.Step();
        return visitor;
    }

    /// <summary>
    /// The visitor jumps with no positions in between. Going from z = -6 straight to 6 would never
    /// place it in the zone, so the tests stop at 0 on the way.
    /// </summary>
    private static void MoveTo(GameTestWorld test, GameObject visitor, Vector3 position)
    {
        visitor.Transform.Position = position;
        test.Step(3);
    }
}
