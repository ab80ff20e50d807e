using Downtown.Engine.Scene;
using Downtown.Platform.Character;

namespace Downtown.Game.Gameplay;

/// <summary>
/// The keep-playing screen and the rewards of the rewarded videos chosen in the game scene. The player's death
/// shows the offer (unless a mission end runs or its result shows); a finished video goes through <see cref="RewardedVideoCompleted"/>,
/// which hands it to <see cref="GameManager.RewardedVideoAdCompleted"/> and, for the keep-playing choice, brings the
/// player back on its feet.
/// </summary>
public sealed class KeepPlayingOffer : Behaviour
{
    public GameManager? gameManager;

    /// <summary>The keep-playing panel, hidden until the offer is made.</summary>
    public GameObject? panel;

    /// <summary>The player whose health is restored.</summary>
    public Health? player;

    public bool IsOpen => panel is { ActiveSelf: true };

    /// <summary>Shows the offer; nothing while a mission end runs or its result shows.</summary>
    public void Offer()
    {
        if (gameManager is { IsMissionEnding: true }) return;
        panel?.SetActive(true);
    }

    public void Close() => panel?.SetActive(false);

    /// <summary>Bind the end of a rewarded video watched to the end here: the manager's reward, then the revival when chosen.</summary>
    public void RewardedVideoCompleted()
    {
        gameManager?.RewardedVideoAdCompleted();
        if (gameManager?.rewardedAdType != WatchVideoType.KeepPlaying || !IsOpen) return;
        player?.Revive();
        Close();
    }
}
