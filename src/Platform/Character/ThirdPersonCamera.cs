using System.Numerics;
using Downtown.Engine.Controls;
using Downtown.Engine.Physics;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Character;

/// <summary>
/// The camera behind the character on foot: orbits it with the mouse (yaw freely, pitch within limits) at a set
/// distance and height, after everything moved this frame. Put it on the object that carries the engine camera.
/// </summary>
public sealed class ThirdPersonCamera : Behaviour
{
    public Transform? target;
    public float distance = 4.5f;
    public float height = 1.7f;

    /// <summary>Degrees turned per pixel of mouse movement.</summary>
    public float sensitivity = 0.2f;

    public float minPitch = -20f;
    public float maxPitch = 55f;

    /// <summary>Mouse movement beyond this many pixels in one frame is a jump of the pointer (a window gaining focus), not a turn.</summary>
    public float maxDeltaPerFrame = 120f;

    private Input? _input;
    private bool _inputMissing;

    /// <summary>Degrees about the vertical, positive to the left; 0 looks along +Z.</summary>
    public float Yaw { get; set; }

    /// <summary>Degrees down from the horizontal.</summary>
    public float Pitch { get; set; } = 12f;

    /// <summary>The camera's facing flattened on the ground, for walking "forward".</summary>
    public Vector3 GroundForward => Vector3.Transform(Vector3.UnitZ, MathEx.FromEuler(0f, Yaw, 0f));

    /// <summary>The camera's right on the ground.</summary>
    public Vector3 GroundRight => Vector3.Transform(-Vector3.UnitX, MathEx.FromEuler(0f, Yaw, 0f));

    /// <summary>Puts the camera straight behind the target, as after a spawn.</summary>
    public void SnapBehindTarget()
    {
        if (target != null) Yaw = MathEx.ToEuler(target.Rotation).Y;
        Place();
    }

    protected override void OnStarted() => SnapBehindTarget();

    protected override void OnLateFrame()
    {
        // The mouse moves a screen's pointer while one is open, not the view.
        if (FindInput() is { } input && !CharacterServices.UnderScreen(this))
        {
            var delta = input.MouseDelta;
            if (delta.Length() > maxDeltaPerFrame) delta = Vector2.Zero;
            // Moving the mouse right turns the view right, which is a negative yaw.
            Yaw = MathEx.WrapDegrees(Yaw - delta.X * sensitivity);
            Pitch = Math.Clamp(Pitch + delta.Y * sensitivity, minPitch, maxPitch);
        }
        Place();
    }

    private void Place()
    {
        if (target == null) return;
        var pivot = target.Position + Vector3.UnitY * height;
        var view = MathEx.FromEuler(Pitch, Yaw, 0f);
        var back = -Vector3.Transform(Vector3.UnitZ, view);
        var reach = distance;
        // A wall between the character and the camera pulls the camera in, so the view never ends inside a building.
        if (World.System<PhysicsWorld>().Raycast(pivot, back, distance, CharacterServices.SolidLayers, out var hit))
        {
            reach = Math.Max(0.4f, hit.Distance - 0.2f);
        }
        Transform.Position = pivot + back * reach;
        Transform.Rotation = view;
    }

    private Input? FindInput() => CharacterServices.FindInput(this, ref _input, ref _inputMissing);
}
