namespace Downtown.Desktop.State;

/// <summary>A button as it is on screen: the operation it calls, its label, and whether it can be pressed now.</summary>
public sealed record ButtonSnapshot(string Name, string Label, bool Pressable);
