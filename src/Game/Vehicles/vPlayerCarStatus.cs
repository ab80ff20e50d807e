namespace Downtown.Game.Vehicles;

/// <summary>The phases of getting into a car, driving it and getting out; the number is the animator's "CarStatus".</summary>
public enum vPlayerCarStatus
{
    /// <summary>No car phase running; during a ride, walking up to the handle.</summary>
    Idle = 0,
    OpenDoor = 1,

    /// <summary>Climbing in.</summary>
    inCar = 2,

    /// <summary>Pulling the door shut from inside.</summary>
    RollDoor = 3,

    /// <summary>Seated, driving.</summary>
    Sit = 4,

    /// <summary>Opening the door and climbing out.</summary>
    OutCar = 5,

    /// <summary>Closing the door from outside.</summary>
    CloseDoor = 6,
}
