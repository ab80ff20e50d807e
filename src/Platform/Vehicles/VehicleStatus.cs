namespace Downtown.Platform.Vehicles;

/// <summary>Who drives a vehicle, as its <see cref="TrafficAIVehicle"/> says.</summary>
public enum VehicleStatus
{
    /// <summary>Parked: nobody in it, engine off.</summary>
    EmptyEngineOff = 0,

    /// <summary>Left by the player: nobody in it, engine running.</summary>
    EmptyEngineOn = 1,

    /// <summary>Driven along the lanes by the traffic AI.</summary>
    TrafficDriven = 2,

    /// <summary>Driven by the player.</summary>
    PlayerDriven = 3,
}
