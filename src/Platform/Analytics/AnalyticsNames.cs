namespace Downtown.Platform.Analytics;

/// <summary>The service's own predefined event and parameter names.</summary>
public static class AnalyticsNames
{
    /// <summary>A player signed in; sent once the service is ready.</summary>
    public const string EventLogin = "login";

    /// <summary>A level (a mission) started.</summary>
    public const string EventLevelStart = "level_start";

    /// <summary>The current screen changed; written with <see cref="ParameterScreenName"/>.</summary>
    public const string EventScreenView = "screen_view";

    /// <summary>The level an event is about.</summary>
    public const string ParameterLevelName = "level_name";

    public const string ParameterScreenName = "screen_name";

    public const string ParameterScreenClass = "screen_class";
}
