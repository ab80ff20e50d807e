/*
 * Reads the running game's state into one flat record and saves it as a line of JSON. Take
 * combines what the given world's systems report with values held in statics, such as the ad and
 * promo services and the current route and guide, so those do not depend on which world is passed.
 * Write then serializes the finished record through ToJson and puts it on disk.
 */
using System.Text.Json;
using Downtown.Engine.Controls;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Game.Ads;
using Downtown.Game.Gameplay;
using Downtown.Game.Navigation;
using Downtown.Game.Promo;
using Downtown.Platform.Character;

namespace Downtown.Desktop.State;

/// <summary>Takes a <see cref="StateSnapshot"/> of a running world and writes it as one line of JSON.</summary>
internal static class StateCapture
{
    /// <summary>
    /// Camel case applies to property names only; dictionary keys, here the ad field names, keep
    /// their spelling. Null members are still written, as null.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DictionaryKeyPolicy = null,
        WriteIndented = false,
    };

    /// <summary>
    /// Route and guide come from static references that can outlast their objects, so a destroyed
    /// one counts as none.
    /// </summary>
    public static StateSnapshot Take(World world)
    {
        var widgets = world.System<WidgetSystem>();
        return new StateSnapshot
        {
            Scene = world.Scenes.ActiveSceneName,
            // The balance the game plays with: a negative saved one reads as 0 there.
            Coins = GlobalValue.CurrentAmount,
            InternetAvailable = AdServices.InternetAvailable,
            Slots = AdServices.Slots(),
            AdIds = AdServices.AdIds(),
            Promo = PromoServices.PopUpLinks(),
            IconPromo = PromoServices.IconLinks(),
            Buttons = [.. widgets.ButtonsOnScreen().Select(static b => new ButtonSnapshot(b.Name, b.Label, b.Pressable, b.Covered))],
            Sliders = [.. widgets.SlidersOnScreen().Select(static s => new SliderSnapshot(s.Name, s.Label, s.Value))],
            Panels = [.. world.System<ScreenStack>().TopFirst.Select(static screen => screen.Name)],
            Focus = widgets.Focus.Focused?.Name,
            Player = PlayerOf(world),
            Route = LevelHandler.ins is { GameObject.IsDestroyed: false } route ? new RouteSnapshot(route.currentCheckPoint, route.checkpoints.Count) : null,
            Navigation = NavigationSnapshot.Of(NavigationGuide.ins),
            Device = DeviceName(world.Services.InputOrNull?.LastDevice ?? InputDevice.Keyboard),
        };
    }

    private static PlayerSnapshot? PlayerOf(World world)
    {
        var player = world.FindWithTag(CharacterFactory.PlayerTag);
        if (player == null) return null;
        var at = player.Transform.Position;
        // A player without a Health component reports 0, the same as one with no health left.
        return new PlayerSnapshot(Centimetres(at.X), Centimetres(at.Y), Centimetres(at.Z), player.GetComponent<Health>()?.CurrentHealth ?? 0f);

        static float Centimetres(float metres) => MathF.Round(metres, 2);
    }

    private static string DeviceName(InputDevice device) => device == InputDevice.Gamepad ? "gamepad" : "keyboard";

    public static string ToJson(StateSnapshot snapshot) => JsonSerializer.Serialize(snapshot, Json);

    /// <summary>Writes the snapshot through a temporary file, so a reader never sees half of it.</summary>
    public static void Write(StateSnapshot snapshot, string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder != null) Directory.CreateDirectory(folder);
        // The temporary file sits beside the target, so the move stays within one folder.
        var temporary = full + ".tmp";
        File.WriteAllText(temporary, ToJson(snapshot) + "\n");
        // Without overwrite, a second dump to the same path would throw.
        File.Move(temporary, full, overwrite: true);
    }
}
