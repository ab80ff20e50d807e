namespace Downtown.Engine.App;

/// <summary>Whether the screen may dim and sleep while the game runs.</summary>
public enum SleepTimeout
{
    /// <summary>The system's own setting decides.</summary>
    SystemSetting = 0,

    /// <summary>The display stays on while the game runs.</summary>
    NeverSleep = 1,
}
