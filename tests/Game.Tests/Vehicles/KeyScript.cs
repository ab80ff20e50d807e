using System.Globalization;
using Downtown.Engine.Controls;

namespace Downtown.Game.Tests.Vehicles;

/// <summary>
/// The key and click lines of an input script (<c>at &lt;seconds&gt; press|hold &lt;key&gt; [for &lt;seconds&gt;]</c>,
/// <c>at &lt;seconds&gt; click "&lt;label&gt;"</c>), played into an <see cref="Input"/> and the widgets frame by frame on
/// the game clock; the other commands (screenshots, dumps) are the desktop's and are skipped here.
/// </summary>
internal sealed class KeyScript
{
    private readonly List<(double At, double Until, Key Key)> _holds = [];
    private readonly List<(double At, string Label)> _clicks = [];

    private KeyScript()
    {
    }

    public IReadOnlyList<(double At, double Until, Key Key)> Holds => _holds;

    public static KeyScript Load(string path) => Parse(File.ReadAllText(path));

    public static KeyScript Parse(string text)
    {
        var script = new KeyScript();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length >= 4 && words[0] == "at" && words[2] == "click")
            {
                script._clicks.Add((double.Parse(words[1], CultureInfo.InvariantCulture), string.Join(' ', words[3..]).Trim('"')));
                continue;
            }
            if (words.Length < 4 || words[0] != "at" || words[2] is not ("press" or "hold")) continue;
            var at = double.Parse(words[1], CultureInfo.InvariantCulture);
            Assert.True(KeyNames.TryParse(words[3], out var key), $"'{words[3]}' is not a key");
            // A press lasts one frame; a hold without a length one frame too.
            var length = words.Length >= 6 && words[4] == "for" ? double.Parse(words[5], CultureInfo.InvariantCulture) : 1.0 / 60.0;
            script._holds.Add((at, at + length, key));
        }
        return script;
    }

    /// <summary>Sets every key the script uses to held or released for game time <paramref name="now"/>.</summary>
    public void Feed(Input input, double now)
    {
        foreach (var (_, _, key) in _holds) input.SetKey(key, false);
        foreach (var (at, until, key) in _holds)
        {
            if (now + 1e-9 >= at && now < until) input.SetKey(key, true);
        }
    }

    /// <summary>Plays the script into <paramref name="test"/> for <paramref name="seconds"/> of game time, one frame of 1/60 s at a time.</summary>
    public void Play(GameTestWorld test, double seconds, Action? eachFrame = null)
    {
        var end = test.Clock.Time + seconds;
        var clicked = 0;
        while (test.Clock.Time < end)
        {
            // As a player would: a click lands through the pointer, and nothing is pressed when it is covered.
            while (clicked < _clicks.Count && _clicks[clicked].At <= test.Clock.Time + 1e-9) test.Widgets.ClickButton(_clicks[clicked++].Label);
            Feed(test.Input, test.Clock.Time);
            test.Input.BeginFrame();
            Feed(test.Input, test.Clock.Time);
            test.Step();
            eachFrame?.Invoke();
        }
    }

    /// <summary>The script file <paramref name="name"/> under <c>scripts/vehicles</c> of the repository.</summary>
    public static string PathOf(string name)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "scripts", "vehicles", name);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"scripts/vehicles/{name} not found above {AppContext.BaseDirectory}");
    }
}
