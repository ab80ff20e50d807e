using System.Numerics;
using Downtown.Engine.Scene;

namespace Downtown.Game.CityLife.Props;

/// <summary>
/// An explosion's puffs growing from nothing to full size over <see cref="seconds"/>, then gone: destroyed, or,
/// with <see cref="reuse"/>, hidden until it is shown again, when it bursts again from the start.
/// </summary>
public sealed class Burst : Behaviour
{
    public float seconds = 0.8f;

    /// <summary>Hide the object at the end instead of destroying it, so a pool can show it again.</summary>
    public bool reuse;

    private readonly List<(Transform Piece, Vector3 Size)> _pieces = [];
    private float _age;

    protected override void OnStarted()
    {
        foreach (var child in Transform.Children) _pieces.Add((child, child.LocalScale));
        if (!reuse) World.Destroy(GameObject, seconds);
        Grow();
    }

    protected override void OnEnabled()
    {
        _age = 0f;
        Grow();
    }

    protected override void OnFrame()
    {
        _age += Clock.DeltaTime;
        if (reuse && _age >= seconds)
        {
            GameObject.SetActive(false);
            return;
        }
        Grow();
    }

    private void Grow()
    {
        var t = Math.Clamp(_age / seconds, 0f, 1f);
        var scale = 0.2f + 0.8f * MathF.Sqrt(t);
        foreach (var (piece, size) in _pieces) piece.LocalScale = size * scale;
    }
}
