using Downtown.Engine.Scene;
using Downtown.Game.Menus.Settings;

namespace Downtown.Game.Menus;

/// <summary>What the main menu's builder made, for further wiring (the ad triggers on its buttons): the menu, its canvas and its settings screen.</summary>
public sealed record MainMenuParts(MainMenu Menu, GameObject Canvas, SettingsScreenParts Settings);
