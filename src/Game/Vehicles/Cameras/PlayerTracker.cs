using Downtown.Engine.Scene;

namespace Downtown.Game.Vehicles.Cameras;

/// <summary>Tells a follow target whom to follow: the vehicle the character sits in, or else the character.</summary>
public sealed class PlayerTracker : Behaviour
{
    public FollowTarget? camTarget;

    public IVehicleOccupant? playerController;

    protected override void OnFrame()
    {
        if (camTarget == null || playerController == null) return;
        camTarget.target = playerController.IsInsideVehicle && playerController.CurrentCar is { } car ? car : playerController.Transform;
    }
}
