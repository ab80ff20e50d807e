namespace Downtown.Engine.App;

/// <summary>Hands a checked link to the system (browser or store). The desktop supplies one; headless runs none.</summary>
public interface IUrlOpener
{
    /// <summary>Opens the link; may throw when the system cannot, which the caller logs.</summary>
    void Open(string url);
}
