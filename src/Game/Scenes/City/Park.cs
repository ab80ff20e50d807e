namespace Downtown.Game.Scenes.City;

/// <summary>A block laid out as grass with paths across it and trees beside the paths.</summary>
public sealed record Park(int Id, int BlockId, GroundRect Area, IReadOnlyList<GroundRect> Paths, IReadOnlyList<Tree> Trees);
