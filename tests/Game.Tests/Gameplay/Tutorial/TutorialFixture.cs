using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Gameplay.Tutorial;

namespace Downtown.Game.Tests.Gameplay.Tutorial;

/// <summary>
/// A tutorial of plain steps in a scene of its own: each step k switches on object "On{k}" and off the one before;
/// it types "Step k." unless told otherwise. The build list holds "LevelSelection" after it, so the end can load it.
/// </summary>
internal sealed class TutorialFixture : IDisposable
{
    public TutorialFixture(int steps, float delay = 0f, Func<int, string?>? instruction = null)
    {
        SceneDefinition[] buildList =
        [
            new("Tutorial", 0, build =>
            {
                Items = [];
                var panel = build.Create("pnlIns");
                Text = new GameObject("txtIns", panel.Transform).AddComponent<Text>();
                panel.SetActive(false);
                Manager = new TutorialManager { pnlIns = panel, txtIns = Text, tutorial = new TutorialManager.Tutorial[steps] };
                for (var k = 0; k < steps; k++)
                {
                    var item = build.Create($"On{k}");
                    item.SetActive(false);
                    Items.Add(item);
                    var text = instruction == null ? $"Step {k}." : instruction(k);
                    Manager.tutorial[k] = new TutorialManager.Tutorial
                    {
                        itemsOn = [item],
                        itemsOff = k == 0 ? [] : [Items[k - 1]],
                        hasIns = text != null,
                        ins = text,
                        delay = delay,
                    };
                }
                build.Create("TutorialManager").AddComponent(Manager);
            }),
            new("LevelSelection", 1, _ => { }),
        ];
        Test = new GameTestWorld(buildList);
        Test.World.Scenes.Load(0);
    }

    public GameTestWorld Test { get; }

    public TutorialManager Manager { get; private set; } = null!;

    public Text Text { get; private set; } = null!;

    public List<GameObject> Items { get; private set; } = [];

    public GameObject Panel => Manager.pnlIns!;

    public string Scene => Test.World.Scenes.ActiveSceneName;

    /// <summary>The index of the one step object that is on, or −1.</summary>
    public int Shown => Items.FindIndex(i => i.ActiveSelf) is var first && first >= 0 && Items.Count(i => i.ActiveSelf) == 1 ? first : -1;

    public void Dispose() => Test.Dispose();
}
