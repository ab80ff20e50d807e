using Downtown.Game.Ads;
using Downtown.Game.Gameplay;
using Downtown.Game.Gameplay.Quests;
using Downtown.Game.Menus;
using Downtown.Game.Navigation;
using Downtown.Game.Promo;
using Downtown.Game.Vehicles;

namespace Downtown.Game.Tests;

/// <summary>The one place that puts every class-level value of the game back to its start, between tests.</summary>
internal static class GameTestReset
{
    public static void ResetAll()
    {
        GameplayTestReset.ResetForTests();
        AdTestReset.ResetForTests();
        PromoTestReset.ResetForTests();
        QuestTestReset.ResetForTests();
        MenuTestReset.ResetForTests();
        VehicleTestReset.ResetForTests();
        NavigationTestReset.ResetForTests();
    }
}
