using Downtown.Game.Scenes.City;

namespace Downtown.Game.Gameplay.Quests;

/// <summary>Where one quest stands in the city: its giver, and the places of its enemies.</summary>
internal sealed record QuestPlace(Placement Giver, List<Placement> Enemies);
