using Downtown.Engine.Physics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Platform.Sound;

namespace Downtown.Game.Gameplay;

/// <summary>
/// One checkpoint of a mission route: a trigger volume with renderers, in the active look (trigger on) while it is
/// the current target and in the inactive look (trigger off) while it is only the next one. Its
/// <see cref="Triggered"/> is bound to whatever reports the player's arrival, such as a trigger relay.
/// </summary>
public sealed class Checkpoint : Behaviour
{
    /// <summary>The route this checkpoint reports to; taken from <see cref="LevelHandler.ins"/> at the start hook.</summary>
    public LevelHandler? levelHandler;

    /// <summary>The renderers of the checkpoint with their two looks.</summary>
    public Mat[] mats = [];

    /// <summary>The player has reached this checkpoint: hide it, play "Checkpoint" and advance the route.</summary>
    public void Triggered()
    {
        var route = levelHandler ?? LevelHandler.ins;
        // A player with two colliders enters twice in one step; only the current target may advance the route.
        if (route != null && !route.IsCurrent(this))
        {
            Log.Info($"Checkpoint '{Name}' reached out of turn; ignored");
            return;
        }
        GameObject.SetActive(false);
        World.FindObjectOfType<SoundPlayer>()?.PlaySFX(SoundNames.Checkpoint);
        route?.ProcessNextCheckpoint();
    }

    /// <summary>The current target: active look, trigger on.</summary>
    public void ActiveCheckpoint() => SetLook(active: true);

    /// <summary>Only the next one: inactive look, trigger off.</summary>
    public void DeactiveCheckpoint() => SetLook(active: false);

    protected override void OnStarted()
    {
        levelHandler = LevelHandler.ins;
    }

    private void SetLook(bool active)
    {
        foreach (var mat in mats)
        {
            if (mat.renderer != null) mat.renderer.Color = active ? mat.actv : mat.deActv;
        }
        var trigger = GameObject.GetComponent<Collider>();
        if (trigger != null) trigger.Enabled = active;
    }

    /// <summary>A renderer of the checkpoint and the colours of its active and inactive looks.</summary>
    public sealed record Mat(MeshRenderer? renderer, Rgba actv, Rgba deActv);
}
