namespace Downtown.Game.Scenes.City.Generation;

/// <summary>Where the player, the quest givers and the enemies stand when a scene starts.</summary>
internal sealed record SpotPlan(Placement PlayerSpawn, IReadOnlyList<Placement> QuestGivers, IReadOnlyList<Placement> Enemies);
