/*
 * Assembles a rooftop glider in two layers: the root carries the motor, the pilot and the
 * Paraglider behaviour, and a child carries the visible pieces and the animator. Moving the root
 * therefore takes the whole model along, while GliderModel and Paraglider share the one animator.
 * The caller supplies the roof's centre at surface height and a circle radius that fits on the
 * roof.
 */
using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Game.CityLife.Behaviours;
using Downtown.Platform.CarKit;

namespace Downtown.Game.CityLife.Props;

/// <summary>A motor glider on a rooftop: the motor and the <see cref="Paraglider"/> on the root, the model with its animator below.</summary>
public static class RooftopGlider
{
    public static GameObject Create(Vector3 roofCenter, float radius)
    {
        var root = new GameObject("Paraglider");
        // Starts on the circle that GliderPilot is given, not at its centre: a radius of 4 puts it
        // 4 m along +X.
        root.Transform.Position = roofCenter + new Vector3(radius, 0f, 0f);
        root.AddComponent(new CarMotor { maxSpeed = 9f, acceleration = 1.6f, braking = 3f, coastDeceleration = 1.1f });
        root.AddComponent(new GliderPilot { center = roofCenter, radius = radius });

        var model = new GameObject("Glider", root.Transform);
        var animator = model.AddComponent(GliderModel.CreateAnimator());
        model.AddComponent(new GliderModel { animator = animator });
        Piece(model, "Wing", PrimitiveShape.Cube, new Vector3(5f, 0.08f, 1.3f), new Vector3(0f, 2.6f, 0f), new Rgba(240, 120, 30));
        Piece(model, "Keel", PrimitiveShape.Cube, new Vector3(0.08f, 0.08f, 2.2f), new Vector3(0f, 2.5f, -0.2f), new Rgba(40, 40, 44));
        // Spans y 1.25 to 2.55, so it overlaps both the pilot's top at 1.3 and the keel above.
        Piece(model, "Strut", PrimitiveShape.Cube, new Vector3(0.05f, 1.3f, 0.05f), new Vector3(0f, 1.9f, 0f), new Rgba(40, 40, 44));
        Piece(model, "Pilot", PrimitiveShape.Cube, new Vector3(0.4f, 0.6f, 0.26f), new Vector3(0f, 1.0f, 0f), new Rgba(40, 90, 170));
        Piece(model, "Helmet", PrimitiveShape.Sphere, new Vector3(0.28f, 0.28f, 0.28f), new Vector3(0f, 1.5f, 0f), new Rgba(250, 250, 250));
        root.AddComponent(new Paraglider { paraglider = animator });
        return root;
    }

    private static void Piece(GameObject parent, string name, PrimitiveShape shape, Vector3 size, Vector3 at, Rgba color)
    {
        var piece = new GameObject(name, parent.Transform);
        piece.Transform.LocalPosition = at;
        piece.Transform.LocalScale = size;
        piece.AddComponent(new MeshRenderer { Shape = shape, Color = color });
    }
}
