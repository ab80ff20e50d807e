namespace Downtown.Game.Scenes.City;

/// <summary>
/// The land between four streets. <see cref="Kerb"/> is its outline at the kerb; the pavement runs around the
/// inside of it, and <see cref="Lot"/> is what is left inside the pavement for buildings or a park.
/// </summary>
public sealed record Block(int Id, int Column, int Row, GroundRect Kerb, GroundRect Lot, BlockKind Kind);
