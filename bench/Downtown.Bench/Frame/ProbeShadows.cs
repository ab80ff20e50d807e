using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Platform.CityLife;

namespace Downtown.Bench.Frame;

/// <summary>The contact shadows a scene's frame lays on the ground (<see cref="ContactShadows"/>) that are in view: their world matrices, in raylib's layout.</summary>
internal sealed class ProbeShadows(ProbeView view, float aspect) : IShadowSink
{
    private readonly List<Matrix4x4> _discs = [];

    public static Matrix4x4[] Of(World world, ProbeView view, float aspect)
    {
        var shadows = new ProbeShadows(view, aspect);
        ContactShadows.Gather(world, shadows);
        return [.. shadows._discs];
    }

    void IShadowSink.Add(Transform owner, float halfWidth, float halfLength)
    {
        if (view.Sees(owner.Position, MathF.Max(halfWidth, halfLength), aspect)) _discs.Add(Matrix4x4.Transpose(ContactShadows.Disc(owner, halfWidth, halfLength)));
    }
}
