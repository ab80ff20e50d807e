namespace Downtown.Engine.Network;

/// <summary>Text and picture downloads polled by routines. Placeholder until its layer lands.</summary>
public sealed class HttpDownloads
{
}
