namespace Downtown.Game.Scenes.City;

/// <summary>What fills a block inside its pavement.</summary>
public enum BlockKind
{
    Buildings = 0,
    Park = 1,
}
