namespace Downtown.Game.Menus.LevelSelection;

/// <summary>What a mission asks of the player.</summary>
public enum MissionKind
{
    /// <summary>Drive or run a route of checkpoints through the city.</summary>
    Route = 0,

    /// <summary>No route: roam the city and take quests from the people in the street.</summary>
    FreeRoam = 1,
}
