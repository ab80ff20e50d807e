using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Gameplay;

/// <summary>
/// Makes the end of a run visible: while the character's stamina is empty (less than a tenth of a second of
/// running left, so a run is refused) the stamina bar's back flashes red, <see cref="FlashesPerSecond"/> times a second.
/// </summary>
public sealed class StaminaWarning : Behaviour
{
    public const float FlashesPerSecond = 3f;

    /// <summary>The bar's back in the bright half of a flash.</summary>
    public static readonly Rgba FlashColor = new(230, 40, 40, 230);

    /// <summary>The manager whose player's stamina is watched, as the bars' is.</summary>
    public GameManager? gameManager;

    /// <summary>The bar's back, which flashes.</summary>
    public Image? back;

    private Rgba _restColor;
    private bool _rested = true;

    /// <summary>True while stamina is empty.</summary>
    public bool IsEmpty => gameManager?.vTpc is { } controller && controller.CurrentStamina < controller.runStaminaPerSecond * 0.1f;

    protected override void OnStarted()
    {
        if (back != null) _restColor = back.Color;
    }

    protected override void OnFrame()
    {
        if (back == null) return;
        if (!IsEmpty)
        {
            if (_rested) return;
            back.Color = _restColor;
            _rested = true;
            return;
        }
        _rested = false;
        var bright = (Clock.UnscaledTime * FlashesPerSecond) % 1.0 < 0.5;
        back.Color = bright ? FlashColor : _restColor;
    }
}
