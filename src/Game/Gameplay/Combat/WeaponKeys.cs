using Downtown.Engine.Controls;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Gameplay.Combat;

/// <summary>
/// The "Fists" and "Gun" keys (or pad buttons) do what the weapon buttons beside them do, while no screen is open
/// over the game: the HUD's, or the tutorial's Gun button, which draws the pistol without a game manager.
/// </summary>
public sealed class WeaponKeys : Behaviour
{
    public Action? equipMelee;

    public Action? equipGun;

    protected override void OnFrame()
    {
        if (!World.System<ScreenStack>().IsEmpty) return;
        Input input;
        try
        {
            input = World.Services.Input;
        }
        catch (InvalidOperationException)
        {
            Enabled = false;
            return;
        }
        if (input.IsActionDown(InputActions.Fists)) equipMelee?.Invoke();
        if (input.IsActionDown(InputActions.Gun)) equipGun?.Invoke();
    }
}
