namespace Downtown.Engine.Persistence;

/// <summary>A save file that opened but cannot be used as it is (damaged pages, tables of another shape).</summary>
internal sealed class UnusableSaveException(string message) : Exception(message);
