namespace Downtown.Engine.Animation;

/// <summary>Writes the pose at <paramref name="phase"/> (0 at the start of the clip, 1 at its end) into <paramref name="pose"/>, which starts at rest.</summary>
public delegate void PoseFunction(float phase, HumanoidPose pose);

/// <summary>
/// An animation computed from time instead of read from keyframes: a length, whether it loops, how fast it
/// carries the figure forward, and a function from phase to pose. Immutable; <see cref="HumanoidClips"/> has
/// the figure's set.
/// </summary>
public sealed class ProceduralClip
{
    private readonly PoseFunction _pose;

    public ProceduralClip(string name, float length, bool loop, PoseFunction pose, float rootSpeed = 0f)
    {
        ArgumentNullException.ThrowIfNull(pose);
        Name = name;
        Length = Math.Max(length, 1e-3f);
        Loop = loop;
        RootSpeed = rootSpeed;
        _pose = pose;
    }

    public string Name { get; }

    /// <summary>Seconds of one play-through.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts over after its end; one that does not holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>Metres per second the clip carries the figure forward when its animator applies root motion.</summary>
    public float RootSpeed { get; }

    /// <summary>The pose <paramref name="normalizedTime"/> play-throughs into the clip (wrapped when looping, held at 1 otherwise).</summary>
    public void Sample(float normalizedTime, HumanoidPose pose)
    {
        var phase = Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        pose.Reset();
        _pose(phase, pose);
    }

    /// <summary>The same motion played backward (climbing out from climbing in, say).</summary>
    public ProceduralClip Reversed(string name) => new(name, Length, Loop, (phase, pose) => _pose(1f - phase, pose), -RootSpeed);

    /// <summary>A clip that moves smoothly from the pose of one clip to that of another (getting onto a bike from standing).</summary>
    public static ProceduralClip Between(string name, float length, ProceduralClip from, ProceduralClip to)
    {
        var start = new HumanoidPose();
        var end = new HumanoidPose();
        return new ProceduralClip(name, length, loop: false, (phase, pose) =>
        {
            from.Sample(0f, start);
            to.Sample(0f, end);
            HumanoidPose.Blend(start, end, Smooth(phase), pose);
        });
    }

    /// <summary>Eases 0..1 in and out.</summary>
    public static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public override string ToString() => Name;
}
