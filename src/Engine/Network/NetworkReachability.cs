namespace Downtown.Engine.Network;

/// <summary>How the device reaches the network, as a phone would report it.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ViaCarrier = 1,
    ViaLocalArea = 2,
}
