namespace Downtown.Engine.Widgets;

/// <summary>A button as the state snapshot lists it: object name, visible label, and whether it can be pressed now.</summary>
public readonly record struct ButtonInfo(string Name, string Label, bool Pressable);
