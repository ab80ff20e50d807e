namespace Downtown.Game.Menus.LevelSelection;

/// <summary>
/// A mission of the choice screen, as data that never changes: its key (which names its completion flag), texts,
/// kind, how long it is in words, the city route it follows (for <see cref="MissionKind.Route"/>) and the bonus its
/// first completion pays.
/// </summary>
public sealed record MissionDefinition(string Key, string Title, string Description, MissionKind Kind, string Extent, int RouteIndex, int Reward)
{
    /// <summary>Preference key of the completion flag: absent or 0 until the mission was completed once, 1 afterwards.</summary>
    public string CompletedKey => "MissionCompleted_" + Key;
}
