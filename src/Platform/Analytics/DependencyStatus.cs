namespace Downtown.Platform.Analytics;

/// <summary>What the analytics service's dependency check answers.</summary>
public enum DependencyStatus
{
    /// <summary>The service can run: events may be sent once collection is enabled.</summary>
    Available = 0,

    /// <summary>The events file cannot be written (the data directory is missing or read-only).</summary>
    UnavailableStorage = 1,

    /// <summary>Any other reason; also the state before any check has answered.</summary>
    UnavailableOther = 2,
}
