namespace Downtown.Engine.Controls;

/// <summary>What a key map file holds that can be used: key bindings, pad bindings and the pad's tuning, each possibly absent.</summary>
internal sealed class KeyMapContents
{
    public Dictionary<string, Key> Keys { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, PadControl> Pad { get; } = new(StringComparer.Ordinal);

    public float? DeadZone { get; set; }

    public float? LookSensitivity { get; set; }
}
