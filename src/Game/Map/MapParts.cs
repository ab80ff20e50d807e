namespace Downtown.Game.Map;

/// <summary>
/// What <see cref="MapSetup"/> made: the corner map, the full map and what both show, the way to the target
/// taken from the scene's navigation guide.
/// </summary>
public sealed record MapParts(CornerMap Corner, FullMap Full, MapKey Key, MapSubjects Subjects);
