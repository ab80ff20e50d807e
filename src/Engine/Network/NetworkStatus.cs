namespace Downtown.Engine.Network;

/// <summary>
/// The device's network reachability. A desktop is on a local-area network unless the command line's
/// <c>--offline</c> sets <see cref="Offline"/>; then it reports no network and downloads fail at once.
/// </summary>
public sealed class NetworkStatus
{
    /// <summary>True when the device is to behave as if it had no network (flight mode).</summary>
    public bool Offline { get; set; }

    /// <summary>What an online device reports; a test may pretend to be on a carrier network.</summary>
    public NetworkReachability OnlineReachability { get; set; } = NetworkReachability.ViaLocalArea;

    public NetworkReachability Reachability => Offline ? NetworkReachability.NotReachable : OnlineReachability;

    /// <summary>True when downloads may be sent.</summary>
    public bool IsReachable => Reachability != NetworkReachability.NotReachable;
}
