namespace Downtown.Engine.App;

/// <summary>Package id, data directory, links, quit and the screen's sleep timeout. Placeholder until its layer lands.</summary>
public sealed class Application
{
}
