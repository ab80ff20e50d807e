using Downtown.Game.Ads;
using Downtown.Game.Gameplay;
using Downtown.Game.Promo;

namespace Downtown.Game.Menus;

/// <summary>
/// Puts back to their start state the class-level values that the menus, the showroom and the loading screen
/// touch: the saved values and settings asset of gameplay, and the instances of the persistent services that
/// scene 0 brings (the ad sequencer and its statuses, the analytics manager, the promotions). Called between tests.
/// </summary>
internal static class MenuTestReset
{
    internal static void ResetForTests()
    {
        GameplayTestReset.ResetForTests();
        AdTestReset.ResetForTests();
        PromoTestReset.ResetForTests();
    }
}
