namespace Downtown.Game.Vehicles;

/// <summary>The phases of getting onto a motorbike, riding it and getting off; the number is the animator's "BikeStatus".</summary>
public enum vPlayerBikeStatus
{
    /// <summary>No bike phase running; during a ride, walking up to the handle.</summary>
    Idle = 0,
    GettingOn = 1,

    /// <summary>Seated, riding.</summary>
    Sit = 2,
    GettingOff = 3,
}
