namespace Downtown.Desktop.State;

/// <summary>
/// A button as it is on screen: the operation it calls, its label, whether it can be pressed now, and whether
/// something that takes pointer input lies over its centre (then a click, a player's or a script's, cannot reach it).
/// </summary>
public sealed record ButtonSnapshot(string Name, string Label, bool Pressable, bool Covered);
