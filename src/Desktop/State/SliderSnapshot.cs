namespace Downtown.Desktop.State;

/// <summary>A slider as it is on screen: the field or operation it sets, the label beside it, and its value.</summary>
public sealed record SliderSnapshot(string Name, string Label, float Value);
