namespace Downtown.Desktop.Hosting;

/// <summary>The run cannot start with the options given (no display for a window, a data directory, log or output file that cannot be written); the message says why.</summary>
internal sealed class HostStartException(string message, Exception? inner = null) : Exception(message, inner);
