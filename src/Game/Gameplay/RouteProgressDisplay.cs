using System.Globalization;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Gameplay;

/// <summary>
/// The route's two HUD lines: the mission with its progress ("Route 1: 1 / 4", checkpoints reached of all), hidden
/// while there is no route (free roam), and after each arrival "Checkpoint 2 / 4" for <see cref="ArrivalSeconds"/>.
/// The texts are rebuilt only when the progress changes.
/// </summary>
public sealed class RouteProgressDisplay : Behaviour
{
    /// <summary>How long the arrival line stays, game seconds.</summary>
    public const float ArrivalSeconds = 2f;

    public Text? missionLine;

    public Text? arrivalLine;

    private MissionRoute? _route;
    private double _arrivalUntil = double.NegativeInfinity;
    private int _shownReached = -1;
    private int _shownCount = -1;
    private string? _shownName;

    /// <summary>The route whose progress the lines show; its arrivals bring up the arrival line.</summary>
    public void Follow(MissionRoute route)
    {
        _route?.Handler.OnCheckpointReached.RemoveListener(OnArrived);
        _route = route;
        route.Handler.OnCheckpointReached.AddListener(OnArrived);
        _shownCount = -1;
    }

    protected override void OnStarted()
    {
        if (arrivalLine != null) arrivalLine.Enabled = false;
        Refresh();
    }

    protected override void OnFrame()
    {
        Refresh();
        if (arrivalLine is { Enabled: true } && Clock.Time >= _arrivalUntil) arrivalLine.Enabled = false;
    }

    protected override void OnDestroyed() => _route?.Handler.OnCheckpointReached.RemoveListener(OnArrived);

    private void OnArrived()
    {
        if (_route == null || arrivalLine == null) return;
        var handler = _route.Handler;
        arrivalLine.Content = string.Create(CultureInfo.InvariantCulture, $"Checkpoint {handler.currentCheckPoint} / {handler.checkpoints.Count}");
        arrivalLine.Enabled = true;
        _arrivalUntil = Clock.Time + ArrivalSeconds;
    }

    private void Refresh()
    {
        if (missionLine == null) return;
        var handler = _route?.Handler;
        var count = handler?.checkpoints.Count ?? 0;
        var reached = Math.Min(handler?.currentCheckPoint ?? 0, count);
        var name = _route?.Name;
        if (count == _shownCount && reached == _shownReached && ReferenceEquals(name, _shownName)) return;
        _shownCount = count;
        _shownReached = reached;
        _shownName = name;
        missionLine.Enabled = count > 0;
        if (count > 0) missionLine.Content = string.Create(CultureInfo.InvariantCulture, $"{_route!.Title}: {reached} / {count}");
    }
}
