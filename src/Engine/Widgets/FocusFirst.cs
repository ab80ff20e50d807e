using Downtown.Engine.Scene;

namespace Downtown.Engine.Widgets;

/// <summary>
/// Marks the button or slider that takes the focus when its screen opens, where the first one in reading order is
/// not the one a player means to press (Play on the main menu). Put it on the widget's own object.
/// </summary>
public sealed class FocusFirst : Behaviour;
