namespace Downtown.Engine.Persistence;

/// <summary>Saved int, float and string values. Placeholder until its layer lands.</summary>
public sealed class Preferences
{
}
