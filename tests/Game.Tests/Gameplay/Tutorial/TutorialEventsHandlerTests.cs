/*
 * Checks that a trigger zone's relay reports a visitor only when its kind is Trigger and the
 * visitor carries the configured tag. The single theory builds a zone and a visitor apart, moves
 * the visitor in, counts both events, and then calls ActionComplete directly, which has to raise
 * its own event whatever the kind.
 */
using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;
using Downtown.Game.Gameplay.Tutorial;
using Events = Downtown.Game.Gameplay.Tutorial.TutorialEventsHandler.Events;

namespace Downtown.Game.Tests.Gameplay.Tutorial;

public sealed class TutorialEventsHandlerTests
{
    [Theory]
    [InlineData(Events.Trigger, "Player", "Player", 1)]
    [InlineData(Events.Trigger, "Player", "Enemy", 0)]
    [InlineData(Events.Trigger, "Car", "Car", 1)]
    [InlineData(Events.KeyPressed, "Player", "Player", 0)]
    [InlineData(Events.Complete, "Player", "Player", 0)]
    public void The_trigger_kind_answers_its_tag_and_no_other_kind_answers_a_trigger(Events kind, string triggerTag, string visitorTag, int expected)
    {
        using var test = new GameTestWorld();
        var zone = new GameObject("Zone");
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f) });
        var relay = zone.AddComponent(new TutorialEventsHandler { tutorialEvents = kind, triggerTag = triggerTag });
        var triggers = 0;
        var completes = 0;
        relay.OnTrigger.AddListener(() => triggers++);
        relay.OnActionComplete.AddListener(() => completes++);
        var visitor = new GameObject("Visitor") { Tag = visitorTag };
        // Ten metres off, the sphere is clear of the 2 m zone, so the first three steps run
        // without contact and the move below is a real entry.
        visitor.Transform.Position = new Vector3(0f, 0f, -10f);
        visitor.AddComponent(new SphereCollider { Radius = 0.5f });
        visitor.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        test.Spawn(zone);
        test.Spawn(visitor);
        test.Step(3);

        visitor.Transform.Position = Vector3.Zero;
        test.Step(3);
        // Entering must never raise the completion event, even for the Complete kind.
        Assert.Equal((expected, 0), (triggers, completes));

        relay.ActionComplete();
        Assert.Equal(1, completes);
    }
}
