namespace Downtown.Desktop.Hosting;

/// <summary>The run cannot start with the options given (an unusable data directory or log file); the message says why.</summary>
internal sealed class HostStartException(string message, Exception? inner = null) : Exception(message, inner);
