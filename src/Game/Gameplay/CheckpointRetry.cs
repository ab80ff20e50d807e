using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;
using Downtown.Engine.Widgets;
using Downtown.Platform.Character;
using Downtown.Platform.Vehicles;

namespace Downtown.Game.Gameplay;

/// <summary>
/// Retry from the last checkpoint, offered on the failure panel of a route mission. It closes the panel, brings
/// the player back at full health to the last checkpoint reached (or, before the first, to where the route
/// started), seated vehicle and all, looking down the street that leads to the next one with the camera behind;
/// it resumes the route with the next checkpoint as the target and puts the player back in play; the mission's reward and the coins paid so far are left as they are. The
/// button shows only while the route has checkpoints (free roam has none).
/// </summary>
public sealed class CheckpointRetry : Behaviour
{
    public GameManager? gameManager;

    public LevelHandler? route;

    /// <summary>What the player rides: a seated player comes back in its vehicle.</summary>
    public PlayerRide? ride;

    /// <summary>The player, brought back to full health.</summary>
    public Health? player;

    /// <summary>Which way the streets lead from a point toward another; straight at it when unset.</summary>
    public Func<Vector3, Vector3, Vector3>? wayFrom;

    /// <summary>The on-foot camera, put back behind the player as after a spawn.</summary>
    public ThirdPersonCamera? camera;

    /// <summary>The failure panel the retry answers.</summary>
    public GameObject? failPanel;

    /// <summary>The panel's "Retry from checkpoint" button.</summary>
    public Button? button;

    private Vector3 _startPosition;
    private Quaternion _startRotation = Quaternion.Identity;

    /// <summary>The retry wired to the manager's <see cref="GameManager.OnRetryFromCheckpoint"/> and to the route's starts.</summary>
    public static CheckpointRetry AddTo(GameObject holder, CheckpointRetry retry)
    {
        holder.AddComponent(retry);
        retry.gameManager?.OnRetryFromCheckpoint.AddListener(retry.Retry);
        retry.route?.OnRouteStarted.AddListener(retry.RouteStarted);
        return retry;
    }

    /// <summary>
    /// On the failure result of an unfinished route only (anything else is logged and ignored): the player back
    /// at the last checkpoint reached, the route resumed at the next, the game back in play.
    /// </summary>
    public void Retry()
    {
        if (gameManager is not { IsResultShown: true } || failPanel is not { ActiveSelf: true } || route == null || route.IsFinished || player == null)
        {
            Log.Info("Retry from checkpoint ignored: no failed route mission on screen");
            return;
        }
        var target = route.currentCheckPoint;
        var from = route.LastReached?.Transform.Position ?? _startPosition;
        var next = route.checkpoints[target].Transform.Position;
        var towards = wayFrom?.Invoke(from, next) ?? next - from;
        towards.Y = 0f;
        var facing = towards.LengthSquared() > 0.01f ? MathEx.LookRotation(towards, Vector3.UnitY) : _startRotation;

        failPanel.SetActive(false);
        player.Revive();
        Place(from, facing);
        route.ResumeAt(target);
        Log.Info($"Retry from checkpoint {target} of {route.checkpoints.Count}");
        gameManager.ReturnToPlay();
    }

    protected override void OnStarted() => ShowButton();

    // The route begins (at start, or with the next mission's checkpoints): where the player is now is its start.
    private void RouteStarted()
    {
        if (player != null)
        {
            var rider = Rider();
            _startPosition = rider.Position;
            _startRotation = rider.Rotation;
        }
        ShowButton();
    }

    private void ShowButton() => button?.GameObject.SetActive(route is { checkpoints.Count: > 0 });

    private Transform Rider() => ride?.Source?.Invoke() ?? player!.Transform;

    private void Place(Vector3 position, Quaternion rotation)
    {
        if (ride?.Source?.Invoke() is { } vehicle)
        {
            vehicle.Position = position;
            vehicle.Rotation = rotation;
            var arcade = vehicle.GameObject.GetComponent<ArcadeVehicle>();
            arcade?.SyncHeading();
            arcade?.Motor?.Absorb(0f);
            if (vehicle.GameObject.GetComponent<RigidBody>() is { } body) body.Velocity = Vector3.Zero;
            return;
        }
        if (player!.GameObject.GetComponent<ThirdPersonController>() is { } controller)
        {
            controller.Teleport(position, rotation);
            camera?.SnapBehindTarget();
            return;
        }
        player.Transform.Position = position;
        player.Transform.Rotation = rotation;
    }
}
