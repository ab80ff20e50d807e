using Downtown.Engine.Controls;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Gameplay.Combat;

/// <summary>The "Fists" and "Gun" keys do what the HUD's weapon buttons do, while no screen is open over the game.</summary>
public sealed class WeaponKeys : Behaviour
{
    public GameManager? gameManager;

    protected override void OnFrame()
    {
        if (gameManager == null || !World.System<ScreenStack>().IsEmpty) return;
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
        if (input.IsActionDown(InputActions.Fists)) gameManager.EquipMelee();
        if (input.IsActionDown(InputActions.Gun)) gameManager.EquipWeapon(0);
    }
}
