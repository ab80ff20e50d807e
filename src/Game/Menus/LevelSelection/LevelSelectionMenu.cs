using Downtown.Engine.Scene;
using Downtown.Game.Analytics;
using Downtown.Game.Scenes;
using Downtown.Platform.Sound;

namespace Downtown.Game.Menus.LevelSelection;

/// <summary>
/// The mission choice screen: shows on each card whether its mission was completed, and sends the chosen mission
/// through the loading screen to the game (the mission chosen before a first game's tutorial at once, at the
/// tutorial's end); Back returns to the previous scene of the build list.
/// </summary>
public sealed class LevelSelectionMenu : Behaviour
{
    /// <summary>The scene a choice goes on to; it loads the game scene.</summary>
    public string nextScene = GameScenes.Loading;

    public List<MissionCard> cards = [];

    private bool _leaving;

    /// <summary>Chooses the mission of card <paramref name="index"/> and goes on to <see cref="nextScene"/>.</summary>
    public void ChooseMission(int index)
    {
        // One choice per visit: a second press in the same frame would load twice.
        if (_leaving || index < 0 || index >= cards.Count) return;
        PlaySFX(SoundNames.ButtonSound);
        Play(cards[index].Mission);
    }

    /// <summary>Back to the previous scene of the build list.</summary>
    public void GoToBackScene()
    {
        if (_leaving) return;
        _leaving = true;
        PlaySFX(SoundNames.ButtonSound);
        World.Scenes.Load(Math.Max(0, World.Scenes.ActiveSceneIndex - 1));
    }

    /// <summary>Shows the cards; a mission still pending from before the tutorial starts at once, with no card pressed.</summary>
    protected override void OnStarted()
    {
        TarvoAnalytics.SetScreenName(TarvoAnalytics.SCREEN_LEVELS);
        var records = new MissionRecords(World.Services.Preferences);
        foreach (var card in cards) card.ShowCompleted(records.IsCompleted(card.Mission));
        if (World.System<MissionChoice>().TakePending() is { } pending) Play(pending);
    }

    private void Play(MissionDefinition mission)
    {
        _leaving = true;
        World.System<MissionChoice>().Choose(mission);
        Log.Info($"Mission chosen: {mission.Title}");
        World.Scenes.Load(nextScene);
    }

    private void PlaySFX(string name) => World.FindObjectOfType<SoundPlayer>()?.PlaySFX(name);
}
