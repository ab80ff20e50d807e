using Downtown.Engine.Scene;

namespace Downtown.Engine.Widgets;

/// <summary>
/// The modal screens of a world, one on top of the other: each <see cref="ModalScreen"/> joins when shown and leaves
/// when hidden; the last shown is on top (a screen of fixed sorting order, an ad, stays above the rest). At the start
/// of every frame the back move of the menus (Escape, the pad's B, or the key or button of the "Pause" action; see <see cref="MenuMoves"/>),
/// which the <see cref="FocusNavigator"/> reads, goes to the top screen's <see cref="ModalScreen.OnBack"/> and nowhere
/// else, and is then taken for that frame (<see cref="BackTakenThisFrame"/>).
/// </summary>
public sealed class ScreenStack : IWorldSystem<ScreenStack>
{
    private readonly World _world;
    private readonly List<ModalScreen> _open = [];
    private readonly List<ModalScreen> _topFirst = [];
    private long _backTakenFrame = -1;

    private ScreenStack(World world)
    {
        _world = world;
        // The navigator reads the menu moves, the back key among them, and hands that to Back.
        world.System<FocusNavigator>();
    }

    /// <summary>The open screens, top first.</summary>
    public IReadOnlyList<ModalScreen> TopFirst
    {
        get
        {
            _topFirst.Clear();
            for (var i = _open.Count - 1; i >= 0; i--) _topFirst.Add(_open[i]);
            return _topFirst;
        }
    }

    /// <summary>The screen on top, or null when none is open.</summary>
    public ModalScreen? Top => _open.Count > 0 ? _open[^1] : null;

    public bool IsEmpty => _open.Count == 0;

    /// <summary>True in a frame whose back key a screen of the stack took: nothing else should act on it.</summary>
    public bool BackTakenThisFrame => _backTakenFrame == _world.Clock.FrameCount;

    /// <summary>Raised after a screen joined or left.</summary>
    public event Action? Changed;

    public static ScreenStack Create(World world) => new(world);

    /// <summary>Whether <paramref name="screen"/> is open and nothing lies over it.</summary>
    public bool IsTop(ModalScreen screen) => Top == screen;

    /// <summary>The back key for the top screen; false when no screen is open.</summary>
    public bool Back()
    {
        var top = Top;
        if (top == null) return false;
        _backTakenFrame = _world.Clock.FrameCount;
        top.OnBack.Invoke();
        return true;
    }

    internal void Open(ModalScreen screen)
    {
        _open.Remove(screen);
        // A screen of fixed order (an ad) stays above those the stack places; others go on top of those placed.
        var index = _open.Count;
        if (screen.FixedSortingOrder == null)
        {
            while (index > 0 && _open[index - 1].FixedSortingOrder != null) index--;
        }
        _open.Insert(index, screen);
        Reorder();
        Changed?.Invoke();
    }

    internal void Close(ModalScreen screen)
    {
        if (!_open.Remove(screen)) return;
        Reorder();
        Changed?.Invoke();
    }

    private void Reorder()
    {
        var placed = 0;
        foreach (var screen in _open)
        {
            if (screen.FixedSortingOrder != null || screen.Canvas == null) continue;
            screen.Canvas.SortingOrder = ModalScreen.BaseSortingOrder + placed++ * ModalScreen.OrderStep;
        }
    }
}
