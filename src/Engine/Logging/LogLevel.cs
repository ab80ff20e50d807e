namespace Downtown.Engine.Logging;

/// <summary>Severity of a log line; only these two exist in the log format.</summary>
public enum LogLevel
{
    Info,
    Error,
}
