using System.Numerics;

namespace Downtown.Platform.Tests.Character;

public sealed class ShoulderViewTests
{
    /// <summary>The camera scene with the gun in the player's hand, settled behind the head.</summary>
    private static CameraScene Armed(HeadlessTestWorld test)
    {
        var scene = new CameraScene(test, Vector3.Zero);
        scene.Player.Items.EquipItemAt(0, equipArea: 0, withAnimation: false);
        test.Step();
        return scene;
    }

    /// <summary>How far the eye lies to the camera's right of the head, metres.</summary>
    private static float Sideways(CameraScene scene) => Vector3.Dot(scene.Eye - scene.Pivot, scene.Camera.GroundRight);

    /// <summary>How far the line through the screen centre passes from the middle of the head, metres.</summary>
    private static float CentreLineMiss(CameraScene scene)
    {
        var forward = scene.Camera.Transform.Forward;
        var toHead = scene.Pivot - scene.Eye;
        return (toHead - forward * Vector3.Dot(toHead, forward)).Length();
    }

    [Fact]
    public void Aiming_eases_the_view_over_the_right_shoulder_and_letting_go_eases_it_back()
    {
        using var test = new HeadlessTestWorld();
        var scene = Armed(test);
        Assert.Equal(0f, Sideways(scene), 3);
        var yaw = scene.Camera.Yaw;

        // Aiming: partway after a tenth of a second, at the shoulder within half a second
        scene.Player.Shooter.AimHeld = true;
        test.RunGameSeconds(0.1);
        Assert.InRange(Sideways(scene), 0.05f, scene.Camera.shoulderOffset - 0.05f);
        test.RunGameSeconds(0.4);
        Assert.Equal(scene.Camera.shoulderOffset, Sideways(scene), 2);
        Assert.Equal(scene.Camera.aimDistance, scene.Camera.Reach, 2);
        Assert.Equal(1f, scene.Camera.ShoulderBlend, 3);

        // Letting go: back behind the head at the full distance within half a second, the yaw never touched
        scene.Player.Shooter.AimHeld = false;
        test.RunGameSeconds(0.1);
        Assert.InRange(Sideways(scene), 0.05f, scene.Camera.shoulderOffset - 0.05f);
        test.RunGameSeconds(0.4);
        Assert.Equal(0f, Sideways(scene), 3);
        Assert.Equal(scene.Camera.distance, scene.Camera.Reach, 2);
        Assert.Equal(yaw, scene.Camera.Yaw);
    }

    [Theory]
    // view pitch, degrees down
    [InlineData(-20f)]
    [InlineData(0f)]
    [InlineData(12f)]
    [InlineData(55f)]
    public void While_aiming_the_screen_centre_looks_past_the_head_and_not_through_it(float pitch)
    {
        using var test = new HeadlessTestWorld();
        var scene = Armed(test);
        scene.Camera.Pitch = pitch;
        test.Step();
        Assert.True(CentreLineMiss(scene) < 0.01f, "behind the head the screen centre is on the head");

        scene.Player.Shooter.AimHeld = true;
        test.RunGameSeconds(0.5);

        // A head is about 0.25 m across; the line keeps well clear of it and of the shoulder below it
        Assert.True(CentreLineMiss(scene) > 0.5f, $"the screen centre passes {CentreLineMiss(scene)} m from the head");
        Assert.False(scene.Camera.FigureHidden);
    }

    [Theory]
    // metres from the middle of the head to the face of a wall on the player's right, whether there is a wall behind too
    [InlineData(0.35f, false)]
    [InlineData(0.6f, false)]
    [InlineData(0.8f, true)]
    [InlineData(3f, false)]
    public void Beside_a_wall_on_the_right_the_shoulder_view_stays_out_of_it(float wallRight, bool wallBehind)
    {
        using var test = new HeadlessTestWorld();
        var scene = Armed(test);
        // The camera's right at yaw 0 is −X.
        scene.Wall(new Vector3(-wallRight - 0.5f, 2f, 0f), new Vector3(1f, 4f, 40f));
        if (wallBehind) scene.Wall(new Vector3(0f, 2f, -2f), new Vector3(6f, 4f, 1f));
        test.Step();

        scene.Player.Shooter.AimHeld = true;
        for (var frame = 0; frame < 40; frame++)
        {
            test.Step();
            scene.AssertInOpenAir();
        }

        var room = MathF.Max(0f, wallRight - scene.Camera.probeRadius);
        Assert.Equal(MathF.Min(scene.Camera.shoulderOffset, room), Sideways(scene), 2);
    }

    [Fact]
    public void Aiming_and_turning_beside_a_wall_allocates_nothing_per_frame()
    {
        using var test = new HeadlessTestWorld();
        var scene = Armed(test);
        scene.Wall(new Vector3(-1.2f, 2f, 0f), new Vector3(1f, 4f, 40f));
        scene.Player.Shooter.AimHeld = true;
        test.Step(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 240; frame++)
        {
            test.Input.BeginFrame();
            test.Input.AddMouseDelta(new Vector2(frame % 120 < 60 ? 3f : -3f, 0f));
            test.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(scene.Camera.ShoulderBlend > 0.99f);
        Assert.Equal(0, allocated);
    }
}
