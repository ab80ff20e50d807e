namespace Downtown.Engine.Network;

/// <summary>Network reachability of the device. Placeholder until its layer lands.</summary>
public sealed class NetworkStatus
{
}
