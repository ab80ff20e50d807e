namespace Downtown.Engine.Physics;

/// <summary>Which moment of a trigger overlap a notification reports.</summary>
public enum TriggerPhase
{
    Entered,
    Stayed,
    Exited,
}
