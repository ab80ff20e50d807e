/*
 * Checks the normal and depth from ShapeContact.Test in three ways: on hand-worked pairs, on pairs
 * a small gap apart, and on random pairs that must agree when swapped. The first two write their
 * shapes as short strings that Parse turns into WorldShape values, while the third draws them from
 * RandomShape. Both get capsules from the Capsule helper, which turns a height and rotation into
 * the end points of the core. The normal pushes the first shape out of the second, so argument
 * order matters throughout.
 */
using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Randomness;
using Downtown.Engine.Scene;

namespace Downtown.Engine.Tests.Physics;

/// <summary>The narrow phase on hand-made pairs whose normal and depth can be worked out on paper.</summary>
public sealed class ShapeContactTests
{
    private static readonly Quaternion Upright = Quaternion.Identity;
    private static readonly Quaternion Lying = MathEx.FromEuler(0f, 0f, 90f);

    /// <summary>
    /// A sphere center inside a box counts the way out to the nearest face plus the radius: 0.2 +
    /// 0.5 = 0.7. At the box edge the center is 0.3 off on both axes, so the depth is 0.5 - 0.424 =
    /// 0.076. The turned box reaches sqrt(2) back from x = 2.2, to 0.786, which is 0.214 inside the
    /// face at 1.
    /// </summary>
    public static TheoryData<string, string, string, Vector3, float> Pairs => new()
    {
        // name, shape A, shape B, normal pushing A out of B, depth
        { "spheres side by side", "sphere 0,0,0 r1", "sphere 1.5,0,0 r1", -Vector3.UnitX, 0.5f },
        { "sphere resting in a box's top", "sphere 0,1.4,0 r0.5", "box 0,0,0 h1,1,1", Vector3.UnitY, 0.1f },
        { "box under a sphere", "box 0,0,0 h1,1,1", "sphere 0,1.4,0 r0.5", -Vector3.UnitY, 0.1f },
        { "sphere center inside a box near a face", "sphere 0,0,0.8 r0.5", "box 0,0,0 h1,1,1", Vector3.UnitZ, 0.7f },
        { "sphere against a box edge", "sphere 1.3,1.3,0 r0.5", "box 0,0,0 h1,1,1", Vector3.Normalize(new Vector3(1f, 1f, 0f)), 0.5f - 0.3f * MathF.Sqrt(2f) },
        { "capsule lying on a box", "capsule 0.5,1.3,0 r0.4 h3 lying", "box 0,0,0 h2,1,2", Vector3.UnitY, 0.1f },
        { "capsule standing on a box", "capsule 0,1.8,0 r0.4 h2", "box 0,0,0 h1,1,1", Vector3.UnitY, 0.2f },
        { "capsule pushed into a wall", "capsule -1.2,0,0 r0.5 h2", "box 0,0,0 h1,3,3", -Vector3.UnitX, 0.3f },
        { "crossed capsules", "capsule 0,0,0 r0.5 h4 lying", "capsule 0,0.8,0 r0.5 h4 across", -Vector3.UnitY, 0.2f },
        { "sphere on a capsule's cap", "sphere 0,1.8,0 r0.5", "capsule 0,0,0 r0.5 h3", Vector3.UnitY, 0.2f },
        { "stacked boxes", "box 0.3,1.9,0.2 h0.5,0.5,0.5", "box 0,0,0 h2,1.5,2", Vector3.UnitY, 0.1f },
        { "boxes side by side, one turned", "box 2.2,0,0 h1,1,1 yaw45", "box 0,0,0 h1,1,1", Vector3.UnitX, MathF.Sqrt(2f) - 1.2f },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Each_pair_of_kinds_gives_the_normal_and_depth_worked_out_by_hand(string name, string a, string b, Vector3 normal, float depth)
    {
        _ = name;
        Assert.True(ShapeContact.Test(Parse(a), Parse(b), 0f, out var contact));
        Assert.True(Vector3.Distance(normal, contact.Normal) < 1e-3f, $"normal {contact.Normal}");
        Assert.Equal(depth, contact.Depth, 3);
    }

    /// <summary>
    /// Each gap lies between the two margins tried: three are 0.1, and the turned box leaves 2.5 -
    /// 1 - 1.414 = 0.086. A gap is reported as a negative depth.
    /// </summary>
    [Theory]
    [InlineData("sphere 0,0,0 r1", "sphere 2.1,0,0 r1")]
    [InlineData("sphere 0,2.1,0 r1", "box 0,0,0 h1,1,1")]
    [InlineData("capsule 0,0,0 r0.5 h2", "capsule 1.1,0,0 r0.5 h2")]
    [InlineData("box 0,0,0 h1,1,1 yaw45", "box 2.5,0,0 h1,1,1")]
    public void Shapes_a_little_apart_touch_only_within_the_margin(string a, string b)
    {
        Assert.False(ShapeContact.Test(Parse(a), Parse(b), 0.05f, out _));
        Assert.True(ShapeContact.Test(Parse(a), Parse(b), 0.2f, out var near));
        Assert.True(near.Depth < 0);
    }

    [Fact]
    public void Testing_a_pair_either_way_round_gives_the_same_contact_with_the_normal_turned()
    {
        // The fixed seed draws the same pairs on each run, so a failure can be repeated.
        var random = new GameRandom(42);
        for (var i = 0; i < 500; i++)
        {
            var a = RandomShape(random);
            var b = RandomShape(random);
            var forward = ShapeContact.Test(a, b, 0f, out var ab);
            var backward = ShapeContact.Test(b, a, 0f, out var ba);
            Assert.Equal(forward, backward);
            if (!forward) continue;
            Assert.Equal(ab.Depth, ba.Depth, 3);
            Assert.True(Vector3.Distance(ab.Normal, -ba.Normal) < 1e-3f, $"{a.Kind}/{b.Kind}: {ab.Normal} vs {ba.Normal}");
            Assert.Equal(1f, ab.Normal.Length(), 3);
            // Moving A out by the depth along the normal leaves the pair just touching.
            Assert.True(ShapeContact.Test(a.Offset(ab.Normal * (ab.Depth + 0.01f)), b, 0f, out var after) == false || after.Depth < 0.02f,
                $"{a.Kind}/{b.Kind} still {after.Depth} deep");
        }
    }

    /// <summary>
    /// The order of the draws decides the shapes for a given seed, so adding or moving one changes
    /// the pairs tested. The turn is drawn even for a sphere, which has no use for it.
    /// </summary>
    private static WorldShape RandomShape(GameRandom random)
    {
        var at = new Vector3(random.Range(-1.5f, 1.5f), random.Range(-1.5f, 1.5f), random.Range(-1.5f, 1.5f));
        var turn = Quaternion.CreateFromYawPitchRoll(random.Range(0f, 6.3f), random.Range(0f, 6.3f), random.Range(0f, 6.3f));
        return random.Range(0, 3) switch
        {
            0 => WorldShape.Box(at, turn, new Vector3(random.Range(0.2f, 1.5f), random.Range(0.2f, 1.5f), random.Range(0.2f, 1.5f))),
            1 => WorldShape.Sphere(at, random.Range(0.2f, 1.2f)),
            _ => Capsule(at, turn, random.Range(0.2f, 0.8f), random.Range(0.5f, 3f)),
        };
    }

    /// <summary>"box x,y,z hX,Y,Z [yaw45]", "sphere x,y,z rR", "capsule x,y,z rR hH [lying|across]".</summary>
    private static WorldShape Parse(string text)
    {
        var parts = text.Split(' ');
        var at = Vector(parts[1]);
        switch (parts[0])
        {
            case "sphere":
                return WorldShape.Sphere(at, float.Parse(parts[2][1..]));
            case "box":
                // Any fourth word gives 45 degrees; the number in it isn't read.
                var turn = parts.Length > 3 ? MathEx.FromEuler(0f, 45f, 0f) : Upright;
                // A box's h values are half extents, while a capsule's h is its full height.
                return WorldShape.Box(at, turn, Vector(parts[2][1..]));
            default:
                // Without a fifth word the capsule stands along Y, "lying" puts it along X, and
                // any other word along Z.
                var rotation = parts.Length <= 4 ? Upright : parts[4] == "lying" ? Lying : MathEx.FromEuler(90f, 0f, 0f);
                return Capsule(at, rotation, float.Parse(parts[2][1..]), float.Parse(parts[3][1..]));
        }
    }

    private static WorldShape Capsule(Vector3 at, Quaternion rotation, float radius, float height)
    {
        // Half the core is half the height less one cap: height 3 and radius 0.5 give 1. Random
        // capsules can be shorter than their caps, as with height 0.5 and radius 0.8, where 0.25 -
        // 0.8 is clamped to 0 and both ends meet, leaving a sphere.
        var half = Vector3.Transform(Vector3.UnitY, rotation) * MathF.Max(0f, height * 0.5f - radius);
        return WorldShape.Capsule(at - half, at + half, radius);
    }

    private static Vector3 Vector(string text)
    {
        var v = text.Split(',').Select(float.Parse).ToArray();
        return new Vector3(v[0], v[1], v[2]);
    }
}
