using Downtown.Engine.Controls;
using Downtown.Engine.Logging;

namespace Downtown.Engine.Tests.Controls;

public sealed class KeyMapTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly List<string> _logLines = [];
    private readonly GameLog _log = GameLog.Detached();

    public KeyMapTests() => _log.AttachListener(_logLines.Add);

    private string FilePath => _data.At("settings", "keymap.json");

    public void Dispose() => _data.Dispose();

    private void WriteFile(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, text);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_and_writes_nothing()
    {
        var map = KeyMap.Load(_data.Path, _log);

        Assert.Equal(Key.F, map.KeyFor(InputActions.EnterVehicle));
        Assert.Equal(Key.Q, map.KeyFor(InputActions.SlowMotion));
        Assert.Equal(Key.Escape, map.KeyFor(InputActions.Pause));
        Assert.False(File.Exists(FilePath));
        Assert.Empty(_logLines);
    }

    [Fact]
    public void A_rebind_is_saved_and_read_back()
    {
        var map = KeyMap.Load(_data.Path, _log);

        Assert.True(map.TryRebind(InputActions.Jump, Key.J, out _));

        Assert.Contains("\"Jump\": \"J\"", File.ReadAllText(FilePath));
        var reloaded = KeyMap.Load(_data.Path, _log);
        Assert.Equal(Key.J, reloaded.KeyFor(InputActions.Jump));
        Assert.Equal(Key.F, reloaded.KeyFor(InputActions.EnterVehicle));
        Assert.Empty(_logLines);
    }

    [Fact]
    public void A_key_held_by_another_action_is_refused_and_names_that_action()
    {
        var map = KeyMap.Load(_data.Path, _log);

        Assert.False(map.TryRebind(InputActions.Jump, Key.F, out var conflict));

        Assert.Equal(InputActions.EnterVehicle, conflict);
        Assert.Equal(Key.Space, map.KeyFor(InputActions.Jump));
        Assert.Equal(Key.F, map.KeyFor(InputActions.EnterVehicle));
        Assert.False(File.Exists(FilePath));
        Assert.False(map.TryRebind("Dance", Key.K, out conflict));
        Assert.Equal("", conflict);
    }

    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"bindings\": \"Space\"}")]
    [InlineData("")]
    public void A_malformed_file_gives_the_defaults_with_a_log_line_and_is_left_as_it_was(string content)
    {
        WriteFile(content);

        var map = KeyMap.Load(_data.Path, _log);

        Assert.Equal(Key.Space, map.KeyFor(InputActions.Jump));
        Assert.Single(_logLines, line => line.Contains("keymap:") && line.Contains("default keys"));
        Assert.Equal(content, File.ReadAllText(FilePath));
    }

    [Fact]
    public void Bad_entries_keep_their_defaults_and_good_entries_are_used()
    {
        WriteFile("""
            {"bindings": {
              "Jump": "J",
              "Run": "Hyperspace",
              "Attack": 5,
              "Shoot": "1",
              "Teleport": "T"
            }}
            """);

        var map = KeyMap.Load(_data.Path, _log);

        Assert.Equal(Key.J, map.KeyFor(InputActions.Jump));
        Assert.Equal(Key.Shift, map.KeyFor(InputActions.Run));
        Assert.Equal(Key.MouseLeft, map.KeyFor(InputActions.Attack));
        Assert.Equal(Key.MouseRight, map.KeyFor(InputActions.Shoot));
        Assert.Equal(4, _logLines.Count);
    }

    [Fact]
    public void A_key_named_twice_in_the_file_serves_only_the_first_action()
    {
        WriteFile("""{"bindings": {"Forward": "Space", "Back": "Space"}}""");

        var map = KeyMap.Load(_data.Path, _log);

        Assert.Equal(Key.Space, map.KeyFor(InputActions.Forward));
        Assert.Equal(Key.S, map.KeyFor(InputActions.Back));
        // Jump's own default is taken now, so it is left unbound rather than sharing a key.
        Assert.Equal(Key.None, map.KeyFor(InputActions.Jump));
        Assert.Equal(InputActions.Forward, map.ActionFor(Key.Space));
        Assert.Equal(2, _logLines.Count);
    }

    [Fact]
    public void The_file_is_rewritten_only_when_the_player_changes_a_binding()
    {
        WriteFile("""{"bindings": {"Jump": "Nope"}}""");
        var map = KeyMap.Load(_data.Path, _log);
        Assert.Contains("Nope", File.ReadAllText(FilePath));

        Assert.True(map.TryRebind(InputActions.Camera, Key.V, out _));

        var saved = File.ReadAllText(FilePath);
        Assert.DoesNotContain("Nope", saved);
        Assert.Contains("\"Jump\": \"Space\"", saved);
        Assert.Contains("\"Camera\": \"V\"", saved);
    }
}
