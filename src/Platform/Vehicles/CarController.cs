using Downtown.Engine.Audio;

namespace Downtown.Platform.Vehicles;

/// <summary>The controller on a car's root: arcade driving with a handbrake drift, and the two door sounds.</summary>
public sealed class CarController : ArcadeVehicle
{
    /// <summary>Grip while drifting: low, so the tail swings out.</summary>
    public float driftGrip = 1.6f;

    public AudioSource? OpenDoorSound { get; set; }

    public AudioSource? CloseDoorSound { get; set; }

    protected override float DriftGrip => driftGrip;

    public void PlayOpenDoor() => OpenDoorSound?.Play();

    public void PlayCloseDoor() => CloseDoorSound?.Play();
}
