using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Menus;

/// <summary>
/// The hint line of the loading screen: one tip of <see cref="Tips"/> after another, each for
/// <see cref="TipSeconds"/> of real time; where the list starts follows the run's time, so each visit reads on.
/// </summary>
public sealed class LoadingTips : Behaviour
{
    public const float TipSeconds = 3.5f;

    public static readonly string[] Tips =
    [
        "Tip: follow the yellow arrow; chevrons on the road show the turns.",
        "Tip: hold F beside a parked car or bike to take it.",
        "Tip: hold Q for slow motion when a fight gets busy.",
        "Tip: Tab locks on to the nearest enemy; brackets frame it.",
        "Tip: a checkpoint counts the vehicle you drive, so take the fastest you own.",
        "Tip: people with a marker over their heads have a quest for you.",
        "Tip: M opens the whole city's map.",
        "Tip: coins from missions buy faster cars in the showroom.",
    ];

    public Text? text;

    private int _shown = -1;

    /// <summary>Which tip shows <paramref name="seconds"/> of real time into the run.</summary>
    public static int TipIndexAt(double seconds) => double.IsFinite(seconds) && seconds > 0.0 ? (int)((long)(seconds / TipSeconds) % Tips.Length) : 0;

    protected override void OnFrame()
    {
        if (text == null) return;
        var index = TipIndexAt(Clock.UnscaledTime);
        if (index == _shown) return;
        _shown = index;
        text.Content = Tips[index];
    }
}
