using Downtown.Engine.Persistence;

namespace Downtown.Game.Menus.LevelSelection;

/// <summary>Which missions were completed, as flags in the preference store (one per mission, see <see cref="MissionDefinition.CompletedKey"/>).</summary>
public sealed class MissionRecords(Preferences preferences)
{
    /// <summary>A flag of any value but 0 reads as completed.</summary>
    public bool IsCompleted(MissionDefinition mission) => preferences.GetInt(mission.CompletedKey) != 0;

    /// <summary>Marks the mission completed; true only the first time.</summary>
    public bool MarkCompleted(MissionDefinition mission)
    {
        if (IsCompleted(mission)) return false;
        preferences.SetInt(mission.CompletedKey, 1);
        return true;
    }
}
