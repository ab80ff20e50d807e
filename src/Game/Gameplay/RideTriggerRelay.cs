using Downtown.Engine.Events;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;

namespace Downtown.Game.Gameplay;

/// <summary>
/// Runs <see cref="Arrived"/> when the vehicle the player rides is in this trigger: on entering, and on every
/// step it stays, so that getting in while already parked inside counts as well.
/// </summary>
public sealed class RideTriggerRelay : Behaviour
{
    public PlayerRide? ride;

    public readonly SceneEvent Arrived = new();

    protected override void OnTriggerEntered(Collider other) => Report(other);

    protected override void OnTriggerStayed(Collider other) => Report(other);

    private void Report(Collider other)
    {
        if (ride != null && ride.Carries(other.GameObject)) Arrived.Invoke();
    }
}
