using Downtown.Engine.Controls;
using Downtown.Engine.Scene;

namespace Downtown.Game.Gameplay;

/// <summary>The "Pause" key: pauses the game, or resumes it when the pause screen shows. Ignored during a mission end.</summary>
public sealed class PauseKey : Behaviour
{
    public GameManager? gameManager;

    /// <summary>The pause screen; its being shown means the game is paused.</summary>
    public GameObject? pausePanel;

    /// <summary>Screens during which the key does nothing (results, the keep-playing offer).</summary>
    public readonly List<GameObject> blockingPanels = [];

    protected override void OnFrame()
    {
        if (gameManager == null || gameManager.IsMissionEnding || blockingPanels.Exists(p => p.ActiveSelf)) return;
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
        if (!input.IsActionDown(InputActions.Pause)) return;
        if (pausePanel is { ActiveSelf: true }) gameManager.Resume();
        else gameManager.Pause();
    }
}
