namespace Downtown.Platform.Vehicles;

/// <summary>How the player asks to get in and out of vehicles.</summary>
public enum ControlMode
{
    /// <summary>The keyboard: the "Enter vehicle" key held.</summary>
    Simple = 1,

    /// <summary>On-screen controls: the hub's get-in and get-out buttons set and clear its driving flag.</summary>
    Touch = 2,
}
