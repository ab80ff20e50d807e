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

    private static Vector3 Closest(Vector3 a, Vector3 b, Vector3 point)
    {
        var t = Math.Clamp(Vector3.Dot(point - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
        return a + (b - a) * t;
    }
}
