using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Character;

/// <summary>
/// The camera behind the character on foot: orbits it with the mouse or the right stick (yaw freely, pitch within limits) at the far
/// or the near distance ("Camera" switches), after everything moved this frame. A sphere swept from the pivot above
/// the character's feet to where the camera wants to be keeps the view out of walls, vehicles, other characters and
/// the <see cref="obstacles"/>: the camera pulls in at once and eases back out, and once it is closer than
/// <see cref="hideFigureDistance"/> the character's own figure is hidden, so the view shows the street and not the
/// inside of a head. While the character aims its gun the view eases over its right shoulder (the pivot moved
/// <see cref="shoulderOffset"/> to the right and the camera in to <see cref="aimDistance"/>), so the screen centre
/// looks past the character at what a shot hits; the sweep then runs from the head out to the shoulder and from there
/// back to the camera. Left alone (no mouse look, the character standing, no lock turning it) for
/// <see cref="idleSeconds"/>, it drifts back behind the character's heading. Each time it is switched on it starts straight behind the character. Put
/// it on the object that carries the engine camera.
/// </summary>
public sealed class ThirdPersonCamera : Behaviour
{
    public Transform? target;

    /// <summary>The far distance from the pivot, metres.</summary>
    public float distance = 4.5f;

    /// <summary>The near distance from the pivot, metres.</summary>
    public float nearDistance = 2.4f;

    /// <summary>Height of the pivot above the target's feet: the head.</summary>
    public float height = 1.7f;

    /// <summary>Degrees turned per pixel of mouse movement.</summary>
    public float sensitivity = 0.2f;

    public float minPitch = -20f;
    public float maxPitch = 55f;

    /// <summary>Mouse movement beyond this many pixels in one frame is a jump of the pointer (a window gaining focus), not a turn.</summary>
    public float maxDeltaPerFrame = 120f;

    /// <summary>Radius of the swept sphere; wider than the corners of the near plane, so nothing it keeps out is cut open by it.</summary>
    public float probeRadius = 0.3f;

    /// <summary>Layers that stop the view; the target and what is under it never do.</summary>
    public int blockingLayers = PhysicsWorld.AllLayers;

    /// <summary>What else the view keeps out of (the crowd's passers-by, who have no colliders).</summary>
    public IViewObstacles? obstacles;

    /// <summary>Closer than this to the pivot, metres, the target's figure is hidden.</summary>
    public float hideFigureDistance = 1f;

    /// <summary>How quickly the camera eases back out once the way is clear, per second.</summary>
    public float easeOutRate = 2f;

    /// <summary>How quickly it moves between the near and the far distance, per second.</summary>
    public float zoomRate = 5f;

    /// <summary>Seconds without a mouse look, the target standing, before the view drifts back behind it.</summary>
    public float idleSeconds = 5f;

    /// <summary>How quickly the idle view turns back behind the target, per second.</summary>
    public float driftRate = 0.8f;

    /// <summary>How far to the right of the head the pivot moves while the character aims, metres.</summary>
    public float shoulderOffset = 0.6f;

    /// <summary>The distance from the shoulder pivot while aiming, metres; never farther than the chosen distance.</summary>
    public float aimDistance = 2.6f;

    /// <summary>Seconds the view takes to ease over the shoulder, and as long to ease back.</summary>
    public float aimSeconds = 0.3f;

    /// <summary>The figure shows again only this far beyond <see cref="hideFigureDistance"/>, so it does not flicker at the edge.</summary>
    private const float FigureShowSlack = 0.15f;

    /// <summary>Ground speed below which the target counts as standing, metres per second.</summary>
    private const float StandingSpeed = 0.2f;

    private readonly FigureVisibility _figure = new();
    private Input? _input;
    private bool _inputMissing;
    private float _zoom;
    private Vector3 _lastTargetPosition;
    private bool _placed;
    private float _aimBlend;
    private float _sideRoom;
    private float _backRoom;

    /// <summary>Degrees about the vertical, positive to the left; 0 looks along +Z.</summary>
    public float Yaw { get; set; }

    /// <summary>Degrees down from the horizontal.</summary>
    public float Pitch { get; set; } = 12f;

    /// <summary>At the near distance instead of the far one.</summary>
    public bool IsNear { get; set; }

    /// <summary>How far from the pivot the camera was put this frame, metres.</summary>
    public float Reach { get; private set; }

    /// <summary>How far over the shoulder the view is, from 0 (behind the head) to 1 (the full shoulder view).</summary>
    public float ShoulderBlend => Smooth(_aimBlend);

    /// <summary>True while the target's figure is hidden because the camera is too close to it.</summary>
    public bool FigureHidden => _figure.IsHidden;

    /// <summary>Seconds the view has been left alone: no mouse look and the target standing.</summary>
    public float IdleTime { get; private set; }

    /// <summary>The camera's facing flattened on the ground, for walking "forward".</summary>
    public Vector3 GroundForward => Vector3.Transform(Vector3.UnitZ, MathEx.FromEuler(0f, Yaw, 0f));

    /// <summary>The camera's right on the ground.</summary>
    public Vector3 GroundRight => Vector3.Transform(-Vector3.UnitX, MathEx.FromEuler(0f, Yaw, 0f));

    /// <summary>Puts the camera straight behind the target, as after a spawn or getting out of a vehicle, where the way is clear.</summary>
    public void SnapBehindTarget()
    {
        if (target != null)
        {
            Yaw = HeadingOf(target);
            _lastTargetPosition = target.Position;
        }
        IdleTime = 0f;
        _placed = false;
        _aimBlend = TargetAims() ? 1f : 0f;
        Place(0f);
    }

    protected override void OnEnabled() => SnapBehindTarget();

    protected override void OnStarted() => SnapBehindTarget();

    protected override void OnDisabled() => _figure.Show();

    protected override void OnLateFrame()
    {
        var dt = Clock.DeltaTime;
        // The mouse and the keys belong to a screen while one is open, and the view is not idle then either.
        if (FindInput() is { } input && !CharacterServices.UnderScreen(this))
        {
            var looked = Look(input);
            if (input.IsActionDown(InputActions.Camera)) IsNear = !IsNear;
            Drift(looked, dt);
        }
        Place(dt);
    }

    private bool Look(Input input)
    {
        var delta = input.MouseDelta;
        if (delta.Length() > maxDeltaPerFrame) delta = Vector2.Zero;
        // The right stick turns the view as the mouse would; its look is already per frame, and never a jump.
        delta += input.StickLook;
        // Moving the mouse right turns the view right, which is a negative yaw.
        Yaw = MathEx.WrapDegrees(Yaw - delta.X * sensitivity);
        Pitch = Math.Clamp(Pitch + delta.Y * sensitivity, minPitch, maxPitch);
        return delta != Vector2.Zero;
    }

    /// <summary>Counts the idle time and, once it is long enough, turns the view a little toward the target's heading.</summary>
    private void Drift(bool looked, float dt)
    {
        if (target == null) return;
        var moved = target.Position - _lastTargetPosition;
        moved.Y = 0f;
        _lastTargetPosition = target.Position;
        var standing = moved.Length() <= StandingSpeed * dt;
        // A lock that turns the character to an opponent is not a heading to swing round to.
        var locked = target.GameObject.GetComponent<ThirdPersonController>() is { FaceDirection: not null };
        IdleTime = looked || !standing || locked ? 0f : IdleTime + dt;
        if (IdleTime < idleSeconds) return;
        Yaw = MathEx.WrapDegrees(Yaw + MathEx.DeltaAngle(Yaw, HeadingOf(target)) * Ease(driftRate, dt));
    }

    private void Place(float dt)
    {
        if (target == null) return;
        var head = target.Position + Vector3.UnitY * height;
        var view = MathEx.FromEuler(Pitch, Yaw, 0f);
        var back = -Vector3.Transform(Vector3.UnitZ, view);
        var wanted = MathF.Max(0f, IsNear ? nearDistance : distance);
        _zoom = _placed ? _zoom + (wanted - _zoom) * Ease(zoomRate, dt) : wanted;
        var aimStep = aimSeconds > 0f ? dt / aimSeconds : 1f;
        _aimBlend = Math.Clamp(_aimBlend + (TargetAims() ? aimStep : -aimStep), 0f, 1f);
        var blend = Smooth(_aimBlend);
        var pivot = head + GroundRight * SideShift(head, blend, dt);
        var clear = Clearance(pivot, back, _zoom);
        _backRoom = Follow(_backRoom, clear, dt);
        _placed = true;
        // The shoulder view's own distance comes and goes with the blend, not with the slower easing out of a wall.
        Reach = MathF.Min(_backRoom, _zoom + (MathF.Min(_zoom, MathF.Max(0f, aimDistance)) - _zoom) * blend);
        Transform.Position = pivot + back * Reach;
        Transform.Rotation = view;
        if (Reach < hideFigureDistance) _figure.Hide(target);
        else if (Reach > hideFigureDistance + FigureShowSlack) _figure.Show();
    }

    /// <summary>
    /// How far to the right of the head the pivot goes at this <paramref name="blend"/> of the shoulder view: as far as
    /// the sphere swept sideways from the head has room, which closes at once and opens gently, like the reach.
    /// </summary>
    private float SideShift(Vector3 head, float blend, float dt)
    {
        var offset = MathF.Max(0f, shoulderOffset);
        if (!(blend > 0f))
        {
            _sideRoom = offset;
            return 0f;
        }
        var room = Clearance(head, GroundRight, offset);
        _sideRoom = Follow(_sideRoom, room, dt);
        return MathF.Min(offset * blend, _sideRoom);
    }

    // The room the camera takes, toward the room it has: in at once, so the view never enters a wall; out gently,
    // so it does not pump along a row of pillars. Before the first placing, all of it.
    private float Follow(float taken, float room, float dt) =>
        !_placed || room < taken ? room : taken + (room - taken) * Ease(easeOutRate, dt);

    /// <summary>How far from the pivot the camera's sphere can go along <paramref name="direction"/>, up to <paramref name="reach"/>.</summary>
    private float Clearance(Vector3 pivot, Vector3 direction, float reach)
    {
        if (!(reach > 0f)) return 0f;
        var clear = reach;
        if (World.System<PhysicsWorld>().SphereCast(pivot, probeRadius, direction, reach, blockingLayers, out var hit, ignoring: target))
        {
            clear = hit.Distance;
        }
        if (obstacles != null && clear > 0f) clear = MathF.Min(clear, obstacles.Clearance(pivot, direction, clear, probeRadius));
        return MathF.Max(0f, clear);
    }

    /// <summary>The yaw the target faces on the ground.</summary>
    private static float HeadingOf(Transform transform)
    {
        var forward = transform.Forward;
        return forward.X * forward.X + forward.Z * forward.Z > 1e-8f ? MathF.Atan2(forward.X, forward.Z) * MathEx.Rad2Deg : 0f;
    }

    private bool TargetAims() => target != null && target.GameObject.GetComponent<ShooterManager>() is { IsAiming: true };

    /// <summary>Eases a 0..1 ramp in and out, so the view starts and settles without a jolt.</summary>
    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Ease(float rate, float dt) => 1f - MathF.Exp(-MathF.Max(0f, rate) * dt);

    private Input? FindInput() => CharacterServices.FindInput(this, ref _input, ref _inputMissing);
}
