using Downtown.Engine.Controls;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;

namespace Downtown.Game.Gameplay;

/// <summary>
/// The "Pause" key pauses the game while no screen is open over it and no mission end runs. With a screen open the
/// key is that screen's back key (the pause screen's back resumes), which the screen stack delivers. A gamepad that
/// goes away mid-game pauses it too, so a player whose pad ran flat does not play on blind.
/// </summary>
public sealed class PauseKey : Behaviour
{
    public GameManager? gameManager;

    protected override void OnFrame()
    {
        if (gameManager == null || gameManager.IsMissionEnding) return;
        var screens = World.System<ScreenStack>();
        if (!screens.IsEmpty || screens.BackTakenThisFrame) return;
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
        if (input.PadDisconnectedThisFrame)
        {
            Log.Info("Gamepad disconnected: the game is paused");
            gameManager.Pause();
        }
        else if (input.IsActionDown(InputActions.Pause))
        {
            gameManager.Pause();
        }
    }
}
