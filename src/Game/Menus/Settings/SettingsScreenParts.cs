using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Menus.Settings;

/// <summary>What <see cref="SettingsScreen.AddTo"/> made: the screen's object and components, and the button that opens it.</summary>
public sealed record SettingsScreenParts(GameObject Screen, SettingsMenu Menu, KeyRebinder Keys, Button OpenButton);
