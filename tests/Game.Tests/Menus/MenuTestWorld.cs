using Downtown.Engine.Controls;
using Downtown.Engine.Scene;
using Downtown.Engine.Time;
using Downtown.Engine.Widgets;
using Downtown.Platform.Sound;

namespace Downtown.Game.Tests.Menus;

/// <summary>
/// A test world for one menu or showroom test, offline, seeded 7, driven through a <see cref="ManualClock"/> in
/// 1/60 s frames, with the helpers that press keys and buttons and record the sounds the screens play.
/// </summary>
internal sealed class MenuTestWorld : GameTestWorld
{
    public MenuTestWorld(IReadOnlyList<SceneDefinition>? buildList = null, string? dataDirectory = null)
        : base(buildList, seed: 7, dataDirectory: dataDirectory)
    {
        Frames = new ManualClock(World);
    }

    public ManualClock Frames { get; }

    /// <summary>The names of the effects the scene's sound player played, in order, from now on.</summary>
    public List<string> RecordSounds()
    {
        var played = new List<string>();
        foreach (var player in World.FindObjectsOfType<SoundPlayer>()) player.EffectPlayed += played.Add;
        return played;
    }

    /// <summary>Presses a button by label or name as a script does; fails the test when none is pressable.</summary>
    public void Click(string labelOrName) => Assert.True(Widgets.Click(labelOrName), $"no pressable button '{labelOrName}'");

    /// <summary>One frame in which <paramref name="key"/> goes down, then one in which it comes up.</summary>
    public void Press(Key key)
    {
        Input.BeginFrame();
        Input.SetKey(key, true);
        Frames.Frame();
        Input.BeginFrame();
        Input.SetKey(key, false);
        Frames.Frame();
    }

    /// <summary>The focused widget as a player reads it: its label (a slider's name), or null when nothing has the focus.</summary>
    public string? Focused => Widgets.Focus.Focused switch
    {
        Button button => button.Label,
        { } other => other.Name,
        null => null,
    };

    /// <summary>
    /// What has the focus now, then after each press of <paramref name="key"/> until the focus stays where it is
    /// (at most <paramref name="limit"/> presses).
    /// </summary>
    public List<string?> FocusWalk(Key key, int limit = 30)
    {
        var seen = new List<string?> { Focused };
        for (var i = 0; i < limit; i++)
        {
            var before = Widgets.Focus.Focused;
            Press(key);
            if (Widgets.Focus.Focused == before) break;
            seen.Add(Focused);
        }
        return seen;
    }
}
