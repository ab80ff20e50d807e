using System.Numerics;
using Downtown.Engine.Scene;

namespace Downtown.Game.Gameplay.Quests;

/// <summary>The marker over a quest giver's head: turns slowly and bobs, so a giver is seen from down the street.</summary>
public sealed class QuestMarker : Behaviour
{
    public float degreesPerSecond = 90f;

    /// <summary>Height of the bob, metres.</summary>
    public float bob = 0.12f;

    private Vector3 _rest;

    protected override void OnCreated() => _rest = Transform.LocalPosition;

    protected override void OnFrame()
    {
        var time = (float)Clock.Time;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, time * degreesPerSecond * MathF.PI / 180f)
            * Quaternion.CreateFromYawPitchRoll(0f, MathF.PI / 4f, MathF.PI / 4f);
        Transform.LocalPosition = _rest + Vector3.UnitY * (MathF.Sin(time * 2f) * bob);
    }
}
