using Downtown.Engine.Widgets;

namespace Downtown.Game.Menus.Settings;

/// <summary>One row of the key bindings: the action and the text, on its button, that shows the action's key.</summary>
public sealed record KeyBindingRow(string Action, Text KeyLabel);
