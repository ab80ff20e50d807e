using Downtown.Engine.Scene;
using Downtown.Platform.Analytics;

namespace Downtown.Game.Analytics;

/// <summary>
/// Starts the analytics service once per run and records whether it is ready. Lives in the first scene and
/// survives every load; a copy that a later visit of that scene brings destroys its own object.
/// </summary>
public sealed class AnalyticsManager : Behaviour
{
    /// <summary>The single living instance.</summary>
    public static AnalyticsManager? ins;

    /// <summary>Result of the last dependency check.</summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>True once the service is ready; the facade reads it.</summary>
    public bool firebaseInitialized;

    /// <summary>Whether the manager writes its progress messages to the log.</summary>
    public bool debugLogs;

    private bool _isCopy;

    /// <summary>The analytics service of this manager's world.</summary>
    public AnalyticsService Service => World.System<AnalyticsService>();

    internal static bool IsLiving(AnalyticsManager? manager) =>
        manager != null && manager.State != Lifecycle.Destroyed && !manager.GameObject.IsDestroyPending;

    public bool IsFirebaseInitialized() => firebaseInitialized;

    public void ResetAnalyticsData()
    {
        DebugLogIfLoggingEnabled("Reset analytics data.");
        Service.ResetData();
    }

    public void DebugLogIfLoggingEnabled(string message)
    {
        if (debugLogs) Log.Info(message);
    }

    public void InitializeFirebase()
    {
        DebugLogIfLoggingEnabled("Enabling data collection.");
        Service.SetCollectionEnabled(true);
        firebaseInitialized = true;
        AnalyticsLogin();
    }

    public void AnalyticsLogin()
    {
        DebugLogIfLoggingEnabled("Logging a login event.");
        Service.SendEvent(AnalyticsNames.EventLogin);
    }

    protected override void OnCreated()
    {
        if (IsLiving(ins) && ins != this)
        {
            _isCopy = true;
            Destroy(GameObject);
            return;
        }
        ins = this;
        World.KeepAcrossLoads(GameObject);
    }

    protected override void OnStarted()
    {
        if (_isCopy) return;
        Service.CheckAndFixDependenciesAsync(OnDependenciesChecked);
    }

    protected override void OnDestroyed()
    {
        if (ins == this) ins = null;
    }

    private void OnDependenciesChecked(DependencyStatus status)
    {
        if (State == Lifecycle.Destroyed) return;
        dependencyStatus = status;
        if (status == DependencyStatus.Available) InitializeFirebase();
        else Log.Error($"Could not resolve all Firebase dependencies: {status}");
    }
}
