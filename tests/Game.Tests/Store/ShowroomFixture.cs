using Downtown.Engine.Persistence;
using Downtown.Engine.Scene;
using Downtown.Game.Scenes;
using Downtown.Game.Store;
using Downtown.Game.Tests.Menus;

namespace Downtown.Game.Tests.Store;

/// <summary>
/// The showroom scene between a scene before it and one after it, opened on a save with <c>coins</c> coins and
/// whatever <c>saved</c> puts in the preferences, its first frame run.
/// </summary>
internal sealed class ShowroomFixture : IDisposable
{
    public const string Before = "Before";
    public const string After = "After";

    public ShowroomFixture(int coins = 0, Action<Preferences>? saved = null)
    {
        Test = new MenuTestWorld(
        [
            new SceneDefinition(Before, 0, _ => { }),
            new SceneDefinition(GameScenes.Showroom, 1, ShowroomScene.Build),
            new SceneDefinition(After, 2, _ => { }),
        ]);
        Test.Funds.Set("coins", coins);
        saved?.Invoke(Test.Preferences);
        Test.World.Scenes.Load(1);
        Sounds = Test.RecordSounds();
        Test.Frames.Frame();
    }

    public MenuTestWorld Test { get; }

    public InAppPurchase Screen => Test.World.FindObjectOfType<InAppPurchase>()!;

    public static IReadOnlyList<ShowroomVehicle> Vehicles => ShowroomCatalog.Vehicles;

    public List<string> Sounds { get; }

    public int Coins => Test.Funds.Get("coins");

    public int PlayerIndex => Test.Preferences.GetInt("PlayerIndex");

    public bool IsOwnedInSave(int vehicle) => Test.Preferences.GetInt(Vehicles[vehicle].ItemKey) == 1;

    /// <summary>Whether the object of that name is on screen (active with its parents).</summary>
    public bool Shows(string name) => Test.World.Find(name) is { } found && found.ActiveInHierarchy;

    /// <summary>The names of the vehicle models that are visible on the stage.</summary>
    public List<string> VisibleModels() =>
        [.. Screen.inAppProducts.Select(p => p.vCam!).Where(v => v.ActiveInHierarchy).Select(v => v.Name)];

    public void Dispose() => Test.Dispose();
}
