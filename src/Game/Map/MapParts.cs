namespace Downtown.Game.Map;

/// <summary>
/// What <see cref="MapSetup"/> made: the corner map, the full map and what both show, whose
/// <see cref="MapSubjects.PathSource"/> the scene binds to whatever plans the way to the target.
/// </summary>
public sealed record MapParts(CornerMap Corner, FullMap Full, MapKey Key, MapSubjects Subjects);
