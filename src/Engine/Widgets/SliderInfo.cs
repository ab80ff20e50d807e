namespace Downtown.Engine.Widgets;

/// <summary>A slider as the state snapshot lists it: object name, the label shown beside it, and its value.</summary>
public readonly record struct SliderInfo(string Name, string Label, float Value);
