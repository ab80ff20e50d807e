using System.Numerics;
using Downtown.Engine.Scene;
using Downtown.Platform.CityLife;
using Downtown.Platform.Tests.Character;

namespace Downtown.Platform.Tests.CityLife;

public sealed class CrowdViewObstaclesTests
{
    [Theory]
    // where the passer-by is, whether it lies knocked down, whether it stops the camera
    [InlineData(0f, -2.5f, false, true)]
    [InlineData(0.45f, -4.4f, false, true)]
    [InlineData(1.3f, -2.5f, false, false)]
    [InlineData(0f, -2.5f, true, false)]
    public void A_passer_by_between_the_camera_and_the_player_pulls_the_camera_in_front_of_it(float x, float z, bool lying, bool stops)
    {
        // Given a crowd standing still (no walk graph) and the camera keeping out of it
        using var test = new HeadlessTestWorld();
        var crowd = test.Spawn(new GameObject("Pedestrians")).AddComponent(new PedestrianCrowd());
        var person = new GameObject("Passer-by");
        person.Transform.Position = new Vector3(x, 0f, z);
        var pedestrian = person.AddComponent(new Pedestrian());
        pedestrian.Figure = PedestrianFigure.Build(person.Transform, 1);
        if (lying) pedestrian.Figure.Tip(1f);
        crowd.Add(person, -1, -1);
        test.Spawn(person);
        var scene = new CameraScene(test, Vector3.Zero);
        scene.Camera.obstacles = new CrowdViewObstacles(crowd);

        test.Step();

        if (!stops)
        {
            Assert.Equal(scene.Camera.distance, scene.Camera.Reach, 2);
            return;
        }
        // Then the camera's sphere stops clear of the figure, closer to the player than it
        var feet = person.Transform.Position + Vector3.UnitY * Pedestrian.Radius;
        var head = person.Transform.Position + Vector3.UnitY * (CrowdViewObstacles.FigureHeight - Pedestrian.Radius);
        var gap = Vector3.Distance(scene.Eye, Closest(feet, head, scene.Eye)) - Pedestrian.Radius;
        Assert.InRange(gap, scene.Camera.probeRadius - 1e-3f, scene.Camera.probeRadius + 0.02f);
        Assert.True(scene.Camera.Reach < -z);

        // And once it has walked off, the camera backs out to where it was
        person.Transform.Position = new Vector3(6f, 0f, z);
        test.RunGameSeconds(4);
        Assert.Equal(scene.Camera.distance, scene.Camera.Reach, 1);
    }

    [Fact]
    public void The_camera_among_walls_and_a_crowd_allocates_nothing_per_frame_once_warm()
    {
        // Given passers-by standing about, a wall, and the player pacing to and from it while the view turns
        using var test = new HeadlessTestWorld();
        var crowd = test.Spawn(new GameObject("Pedestrians")).AddComponent(new PedestrianCrowd());
        for (var i = 0; i < 30; i++)
        {
            var person = new GameObject($"Passer-by{i}");
            person.Transform.Position = new Vector3(i % 6 * 1.5f - 4f, 0f, i / 6 * 1.5f - 6f);
            var pedestrian = person.AddComponent(new Pedestrian());
            pedestrian.Figure = PedestrianFigure.Build(person.Transform, i);
            crowd.Add(person, -1, -1);
            test.Spawn(person);
        }
        var scene = new CameraScene(test, Vector3.Zero);
        scene.Camera.obstacles = new CrowdViewObstacles(crowd);
        scene.Wall(new Vector3(0f, 2f, 3f), new Vector3(20f, 4f, 1f));
        var hidden = 0;

        void Frame(int frame)
        {
            test.Input.BeginFrame();
            test.Input.AddMouseDelta(new Vector2(3f, 0f));
            scene.Player.Root.Transform.Position = new Vector3(0f, 0f, 1.5f + MathF.Sin(frame * 0.05f));
            test.Step();
            if (scene.Camera.FigureHidden) hidden++;
        }

        // When it runs a while to warm up, and then while allocations are counted
        for (var frame = 0; frame < 600; frame++) Frame(frame);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 600; frame < 1200; frame++) Frame(frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Then nothing was allocated, though the figure was hidden and shown along the way
        Assert.Equal(0, allocated);
        Assert.InRange(hidden, 1, 1199);
    }

    private static Vector3 Closest(Vector3 a, Vector3 b, Vector3 point)
    {
        var t = Math.Clamp(Vector3.Dot(point - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
        return a + (b - a) * t;
    }
}
