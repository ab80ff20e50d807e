using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Game.Gameplay;
using Downtown.Game.Scenes;
using Downtown.Game.Scenes.City;
using Downtown.Platform.Character;

namespace Downtown.Game.Menus.LevelSelection;

/// <summary>
/// The missions of <see cref="MissionCatalog.All"/> played one after another in one game scene. The success of
/// the mission being played (its route finished; in free roam, any success) pays its first-completion bonus and
/// lets Next start the next mission; a watched skip-level video counts the failed mission as done (no coins) and
/// starts the next one too. The next route replaces the checkpoints in the scene and is recorded in
/// <see cref="MissionChoice"/>, so Restart plays it; after the last route, or free roam, the mission choice loads.
/// A scene opened with no chosen mission plays its route as <see cref="MissionCatalog.ShortRoute"/>, paying no bonus.
/// </summary>
public sealed class MissionSequence : Behaviour
{
    public GameplaySceneParts? parts;

    /// <summary>The city whose routes the missions follow.</summary>
    public CityLayout? city;

    private MissionDefinition _current = MissionCatalog.ShortRoute;
    private bool _chosen;
    private bool _advanceOnContinue;

    /// <summary>The mission being played.</summary>
    public MissionDefinition Current => _current;

    /// <summary>Starts the sequence at <paramref name="chosen"/>, or at the first route when nothing was chosen (its first success then pays no bonus).</summary>
    public void Begin(MissionDefinition? chosen)
    {
        _current = chosen ?? MissionCatalog.ShortRoute;
        _chosen = chosen != null;
    }

    /// <summary>Bound to the success channel: when the mission itself is done, its first completion pays and Next moves on.</summary>
    public void Succeeded()
    {
        _advanceOnContinue = IsCurrentDone;
        if (!_advanceOnContinue || !_chosen || parts == null) return;
        // The completion flag and its bonus commit together: a crash between them would lose the bonus for good.
        var firstTime = false;
        GlobalValue.Together(() =>
        {
            firstTime = new MissionRecords(World.Services.Preferences).MarkCompleted(_current);
            if (firstTime) GlobalValue.AddCoins(_current.Reward);
        });
        if (!firstTime) return;
        parts.Manager.ShowFirstTimeBonus(_current.Reward);
        Log.Info($"Mission '{_current.Title}' completed for the first time: bonus of {_current.Reward} coins");
    }

    /// <summary>Bound to the continue channel (Next): after the mission's own success, the next mission.</summary>
    public void Continued()
    {
        if (!_advanceOnContinue) return;
        // A success still waiting would be lost with the scene: it shows first, and its own Next moves on.
        if (!HasNextInScene && parts is { Manager.QueuedSuccesses: > 0 }) return;
        _advanceOnContinue = false;
        StartNext();
    }

    /// <summary>
    /// Bound to the skip-level reward: on the failure result, the mission counts as done (its flag, no coins), the
    /// failure panel closes, the player stands again and the next mission begins.
    /// </summary>
    public void Skipped()
    {
        if (parts == null || !parts.Manager.IsResultShown || !parts.FailPanel.ActiveSelf)
        {
            Log.Info("Skip level ignored: no failed mission on screen");
            return;
        }
        new MissionRecords(World.Services.Preferences).MarkCompleted(_current);
        Log.Info($"Mission '{_current.Title}' skipped");
        parts.FailPanel.SetActive(false);
        var health = parts.Player.GetComponent<Health>();
        if (health is { IsDead: true }) health.Revive();
        _advanceOnContinue = false;
        StartNext();
        parts.Manager.ReturnToPlay();
    }

    private bool IsCurrentDone => _current.Kind == MissionKind.FreeRoam || parts?.Route.IsFinished != false;

    private MissionDefinition? Next => MissionCatalog.After(_current);

    private bool HasNextInScene => Next is { Kind: MissionKind.Route } next && RoutePoints(next) is { Count: > 0 };

    private void StartNext()
    {
        var next = Next;
        if (parts == null || next == null || !HasNextInScene)
        {
            Log.Info("No further mission in this scene: on to the mission choice");
            World.Scenes.Load(GameScenes.LevelSelection);
            return;
        }
        parts.MissionRoute.Replace(GameplayScene.RouteName(next.RouteIndex), RoutePoints(next)!);
        World.System<MissionChoice>().Choose(next);
        _current = next;
        _chosen = true;
        Log.Info($"Next mission: '{next.Title}', {parts.Route.checkpoints.Count} checkpoints");
    }

    private IReadOnlyList<Vector3>? RoutePoints(MissionDefinition mission) =>
        city != null && mission.RouteIndex >= 0 && mission.RouteIndex < city.Routes.Count ? city.Routes[mission.RouteIndex].Checkpoints : null;
}
