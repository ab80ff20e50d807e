namespace Downtown.Game.Scenes.City;

/// <summary>
/// Where two streets meet: <see cref="Column"/> is the index of the street along Z, <see cref="Row"/> that of
/// the street along X. <see cref="Area"/> is the square the two roadways share.
/// </summary>
public sealed record Crossing(int Id, int Column, int Row, GroundRect Area);
