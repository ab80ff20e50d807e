using System.Numerics;
using Downtown.Engine.Animation;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Game.CityLife.Behaviours;

namespace Downtown.Game.CityLife.Props;

/// <summary>
/// A jogger doing laps of a park path: its animator carries it forward by root motion while it runs, and its
/// "Stretch" state has a <see cref="RootMotionOff"/>, so it stays put while it stops to stretch as the player comes by.
/// </summary>
public static class Jogger
{
    public const string RunState = "Run";
    public const string StretchState = "Stretch";

    public static GameObject Create(Vector3 center, float radius, float startAngle, Rgba shirt, Transform? player)
    {
        var root = new GameObject("Jogger");
        var animator = root.AddComponent(new Animator { ApplyRootMotion = true });
        animator.AddState(RunState, HumanoidClips.Run);
        animator.AddState(StretchState, HumanoidClips.Idle);
        animator.AddStateBehaviour(StretchState, new RootMotionOff());
        root.AddComponent(new HumanoidRig { ShirtColor = shirt, TrousersColor = new Rgba(30, 30, 34) });
        root.AddComponent(new JoggerLaps { center = center, radius = radius, animator = animator, player = player });
        var start = center + new Vector3(MathF.Cos(startAngle), 0f, MathF.Sin(startAngle)) * radius;
        root.Transform.Position = start;
        root.Transform.Rotation = MathEx.LookRotation(new Vector3(-MathF.Sin(startAngle), 0f, MathF.Cos(startAngle)), Vector3.UnitY);
        return root;
    }
}
