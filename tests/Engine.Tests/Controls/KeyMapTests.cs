/*
 * Exercises `KeyMap` against a real settings file in a temporary data folder: loading, rebinding,
 * saving and falling back to defaults. xUnit creates a new instance of the class for each test, so
 * each has its own folder and its own list of log lines. Tests write a file with `WriteFile` where
 * they need one, load the map, and then look at the bindings, the file and the number of log
 * lines. Keys and pad controls follow the same rules but live in separate tables.
 */
using Downtown.Engine.Controls;
using Downtown.Engine.Logging;

namespace Downtown.Engine.Tests.Controls;

public sealed class KeyMapTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly List<string> _logLines = [];
    private readonly GameLog _log = GameLog.Detached();

    public KeyMapTests() => _log.AttachListener(_logLines.Add);

    /// <summary>
    /// The map is given only the data folder, so this path repeats where it is expected to keep its
    /// file. Moving the file in the code means changing it here too.
    /// </summary>
    private string FilePath => _data.At("settings", "keymap.json");

    public void Dispose() => _data.Dispose();

    private void WriteFile(string text)
    {
        // The settings folder does not exist in a new temp folder, and writing the file would fail
        // without it.
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, text);
    }

    /// <summary>
    /// A missing file is the normal first run, not a fault, so nothing is logged. Loading does not
    /// create the file either; only a change of binding does.
    /// </summary>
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

        // There is no separate save call: a successful rebind writes the file itself, which the
        // next lines read both as text and through a second map.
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

        // A refused rebind changes neither action and writes no file. The holder's name comes back
        // through `conflict`, so a caller can tell the player who has the key.
        Assert.False(map.TryRebind(InputActions.Jump, Key.F, out var conflict));

        Assert.Equal(InputActions.EnterVehicle, conflict);
        Assert.Equal(Key.Space, map.KeyFor(InputActions.Jump));
        Assert.Equal(Key.F, map.KeyFor(InputActions.EnterVehicle));
        Assert.False(File.Exists(FilePath));
        // An action the map does not know is refused as well, although K is not reported as held
        // by anyone.
        Assert.False(map.TryRebind("Dance", Key.K, out conflict));
        Assert.Equal("", conflict);
    }

    /// <summary>
    /// The cases include text that is not JSON, an array at the root, and `bindings` that is not an
    /// object. Each costs the whole key table, with a single log line, and loading must leave the
    /// file's text untouched.
    /// </summary>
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

    /// <summary>
    /// Entries are judged one by one, so `Jump` takes J although its neighbours fail. The four
    /// others, an unknown key name, a number, a "1" that is not accepted and an unknown action,
    /// give one log line each.
    /// </summary>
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
        // Both entries want Space, which is also the default of `Jump`. The first in the file
        // wins, `Back` returns to its own default S, and `Jump` finds its default gone.
        WriteFile("""{"bindings": {"Forward": "Space", "Back": "Space"}}""");

        var map = KeyMap.Load(_data.Path, _log);

        Assert.Equal(Key.Space, map.KeyFor(InputActions.Forward));
        Assert.Equal(Key.S, map.KeyFor(InputActions.Back));
        // Jump's own default is taken now, so it is left unbound rather than sharing a key.
        Assert.Equal(Key.None, map.KeyFor(InputActions.Jump));
        Assert.Equal(InputActions.Forward, map.ActionFor(Key.Space));
        // One repeated key leads to two lines, because it affects two actions: `Back`, whose entry
        // is refused, and `Jump`, which ends up without a key.
        Assert.Equal(2, _logLines.Count);
    }

    [Fact]
    public void The_file_is_rewritten_only_when_the_player_changes_a_binding()
    {
        WriteFile("""{"bindings": {"Jump": "Nope"}}""");
        var map = KeyMap.Load(_data.Path, _log);
        // Loading has already replaced the bad entry with the default in memory, but the text on
        // disk must still be what the player wrote.
        Assert.Contains("Nope", File.ReadAllText(FilePath));

        Assert.True(map.TryRebind(InputActions.Camera, Key.V, out _));

        // A save writes the whole table and not just the changed action, so the unusable "Nope"
        // gives way to the Space that was in force.
        var saved = File.ReadAllText(FilePath);
        Assert.DoesNotContain("Nope", saved);
        Assert.Contains("\"Jump\": \"Space\"", saved);
        Assert.Contains("\"Camera\": \"V\"", saved);
    }

    /// <summary>
    /// A file without a `pad` section is valid. The missing part takes its defaults silently,
    /// unlike a broken one, which is logged.
    /// </summary>
    [Fact]
    public void A_file_from_before_the_pad_loads_its_keys_and_the_pad_defaults()
    {
        WriteFile("""{"bindings": {"Jump": "J"}}""");

        var map = KeyMap.Load(_data.Path, _log);

        Assert.Equal(Key.J, map.KeyFor(InputActions.Jump));
        Assert.Equal(PadControl.A, map.PadFor(InputActions.Jump));
        Assert.Equal(PadControl.RT, map.PadFor(InputActions.Shoot));
        Assert.Equal(PadTuning.Default, map.PadTuning);
        Assert.Empty(_logLines);
    }

    [Fact]
    public void Pad_bindings_and_tuning_are_saved_beside_the_keys_and_read_back()
    {
        var map = KeyMap.Load(_data.Path, _log);
        // The tuning is set before the rebinds, so the file they write already has to contain it.
        map.Tune(new PadTuning(0.35f, 1.5f));

        // `Camera` holds Y by default and must let go of it before `Jump` can take it. Being
        // unbound is a stored choice: after the reload `Camera` is still `None`, not back on its
        // default.
        Assert.True(map.TryRebind(InputActions.Camera, PadControl.None, out _));
        Assert.True(map.TryRebind(InputActions.Jump, PadControl.Y, out _));

        var reloaded = KeyMap.Load(_data.Path, _log);
        Assert.Equal(PadControl.Y, reloaded.PadFor(InputActions.Jump));
        Assert.Equal(PadControl.None, reloaded.PadFor(InputActions.Camera));
        Assert.Equal(Key.Space, reloaded.KeyFor(InputActions.Jump));
        Assert.Equal(0.35f, reloaded.PadTuning.DeadZone, 3);
        Assert.Equal(1.5f, reloaded.PadTuning.LookSensitivity, 3);
        Assert.Empty(_logLines);
    }

    [Fact]
    public void A_pad_button_held_by_another_action_is_refused_and_names_that_action()
    {
        var map = KeyMap.Load(_data.Path, _log);

        Assert.False(map.TryRebind(InputActions.Jump, PadControl.B, out var conflict));

        Assert.Equal(InputActions.EnterVehicle, conflict);
        Assert.Equal(PadControl.A, map.PadFor(InputActions.Jump));
        Assert.False(File.Exists(FilePath));
        // Each device has its own table: B on the pad does not hold back a key, nor the other way.
        Assert.True(map.TryRebind(InputActions.EnterVehicle, Key.B, out _));
        // `Jump` must release A before `EnterVehicle` can have it. This leaves both actions away
        // from their defaults, so the reset has something to restore.
        Assert.True(map.TryRebind(InputActions.Jump, PadControl.None, out _));
        Assert.True(map.TryRebind(InputActions.EnterVehicle, PadControl.A, out _));
        map.ResetPadToDefaults();
        Assert.Equal(PadControl.B, map.PadFor(InputActions.EnterVehicle));
    }

    /// <summary>
    /// Each row has one broken value: an unknown control name, a number, or text for the dead zone.
    /// That gives one log line, and the second comes from `Camera` losing Y to `Attack`, hence 2 in
    /// each row.
    /// </summary>
    [Theory]
    [InlineData("""{"bindings": {"Jump": "J"}, "pad": {"bindings": {"Jump": "Z", "Attack": "Y"}}}""", 2)]
    [InlineData("""{"bindings": {"Jump": "J"}, "pad": {"bindings": {"Jump": 3, "Attack": "Y"}}}""", 2)]
    [InlineData("""{"bindings": {"Jump": "J"}, "pad": {"bindings": {"Jump": "A", "Attack": "Y"}, "deadZone": "wide"}}""", 2)]
    public void A_broken_pad_entry_keeps_its_default_with_a_log_line_and_the_rest_is_kept(string content, int logLines)
    {
        WriteFile(content);

        var map = KeyMap.Load(_data.Path, _log);

        // The key table is read independently, so damage in the pad section does not cost the
        // player the J binding.
        Assert.Equal(Key.J, map.KeyFor(InputActions.Jump));
        Assert.Equal(PadControl.A, map.PadFor(InputActions.Jump));
        // Attack took Camera's Y, so Camera's default is taken and it is left unbound, as keys are.
        Assert.Equal(PadControl.Y, map.PadFor(InputActions.Attack));
        Assert.Equal(PadControl.None, map.PadFor(InputActions.Camera));
        Assert.Equal(PadTuning.DefaultDeadZone, map.PadTuning.DeadZone);
        Assert.Equal(logLines, _logLines.Count);
        Assert.All(_logLines, line => Assert.Contains("keymap:", line));
    }

    /// <summary>
    /// With an array in place of the section there are no entries to save one by one, so the whole
    /// pad table falls back under a single log line. The keys from the same file still count.
    /// </summary>
    [Fact]
    public void A_pad_section_that_is_not_an_object_gives_the_pad_defaults_and_keeps_the_keys()
    {
        WriteFile("""{"bindings": {"Jump": "J"}, "pad": ["A"]}""");

        var map = KeyMap.Load(_data.Path, _log);

        Assert.Equal(Key.J, map.KeyFor(InputActions.Jump));
        Assert.Equal(PadControl.A, map.PadFor(InputActions.Jump));
        Assert.Single(_logLines, line => line.Contains("default pad buttons"));
    }
}
