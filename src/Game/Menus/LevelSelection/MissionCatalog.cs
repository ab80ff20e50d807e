namespace Downtown.Game.Menus.LevelSelection;

/// <summary>The missions on the choice screen, in the order shown: the city's three routes, shortest first, then free roam.</summary>
public static class MissionCatalog
{
    public static readonly MissionDefinition ShortRoute = new("route1", "City sprint",
        "A quick run past a few corners of downtown.", MissionKind.Route, "Short route", RouteIndex: 0, Reward: 100);

    public static readonly MissionDefinition MediumRoute = new("route2", "Cross town",
        "From one side of the city to the other. A car helps.", MissionKind.Route, "Medium route", RouteIndex: 1, Reward: 250);

    public static readonly MissionDefinition LongRoute = new("route3", "Grand tour",
        "Every district, one checkpoint after another. Take a fast car.", MissionKind.Route, "Long route", RouteIndex: 2, Reward: 500);

    public static readonly MissionDefinition FreeRoam = new("freeroam", "Free roam",
        "No route. Walk the streets and help the people who ask.", MissionKind.FreeRoam, "Quests around town", RouteIndex: -1, Reward: 0);

    public static readonly IReadOnlyList<MissionDefinition> All = [ShortRoute, MediumRoute, LongRoute, FreeRoam];

    /// <summary>The mission shown after <paramref name="mission"/>, or null after the last (or for one not in the list).</summary>
    public static MissionDefinition? After(MissionDefinition mission)
    {
        for (var i = 0; i + 1 < All.Count; i++)
        {
            if (All[i] == mission) return All[i + 1];
        }
        return null;
    }

    /// <summary>The mission with this key, or null.</summary>
    public static MissionDefinition? Find(string key) => All.FirstOrDefault(m => m.Key == key);
}
