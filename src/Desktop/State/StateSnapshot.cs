using Downtown.Game.Ads;
using Downtown.Game.Promo;

namespace Downtown.Desktop.State;

/// <summary>
/// What <c>--dump-state</c> and a script's <c>dump</c> write, as JSON with these member names in camel case.
/// Later features add members here; none is renamed, because scripts and tests read them.
/// </summary>
public sealed record StateSnapshot
{
    /// <summary>Name of the active scene.</summary>
    public required string Scene { get; init; }

    /// <summary>The balance of "coins" in the funds store.</summary>
    public required int Coins { get; init; }

    /// <summary>What the configuration reader found at start: a reachable network.</summary>
    public required bool InternetAvailable { get; init; }

    /// <summary>The ad sequencer's five slots (main menu, success, failure, rewarded and native, loading).</summary>
    public required IReadOnlyList<AdSlotState> Slots { get; init; }

    /// <summary>The ad identifiers by field name.</summary>
    public required IReadOnlyDictionary<string, string> AdIds { get; init; }

    /// <summary>The lists the promo pop-up was handed.</summary>
    public required PromoLinkLists Promo { get; init; }

    /// <summary>The lists the icon promo was handed.</summary>
    public required PromoLinkLists IconPromo { get; init; }

    /// <summary>Buttons on screen, top-most first.</summary>
    public required IReadOnlyList<ButtonSnapshot> Buttons { get; init; }

    /// <summary>Sliders on screen, top-most first.</summary>
    public required IReadOnlyList<SliderSnapshot> Sliders { get; init; }

    /// <summary>Object names of the open modal screens, top first.</summary>
    public required IReadOnlyList<string> Panels { get; init; }

    /// <summary>Object name of the button or slider that has the menus' focus (Enter would press it); null when none has.</summary>
    public string? Focus { get; init; }

    /// <summary>The player in the active scene; null where there is none (the menus).</summary>
    public PlayerSnapshot? Player { get; init; }

    /// <summary>The active scene's mission route; null where there is none.</summary>
    public RouteSnapshot? Route { get; init; }

    /// <summary>The way to the current target along the streets.</summary>
    public required NavigationSnapshot Navigation { get; init; }

    /// <summary>The device the player used last, "keyboard" or "gamepad": the one the prompts show.</summary>
    public required string Device { get; init; }
}
