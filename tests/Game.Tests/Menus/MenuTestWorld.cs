using Downtown.Engine.Controls;
using Downtown.Engine.Scene;
using Downtown.Engine.Time;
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
}
