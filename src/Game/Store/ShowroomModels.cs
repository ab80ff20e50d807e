/*
 * Assembles simple vehicle models from coloured cubes, cylinders and a sphere. Create picks the
 * bike for VehicleKind.Bike and the car for any other kind; both make a root object and hang the
 * pieces on it through Part, with Wheel adding the turn that lays a cylinder on its side. All
 * positions are relative to the root, so the caller can parent, move or hide the whole model
 * through it.
 */
using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Platform.Vehicles.Models;

namespace Downtown.Game.Store;

/// <summary>
/// The showroom's models of its vehicles, made of primitives only (no body, trigger or controller, so they can turn
/// on the stage): a car with a cabin, windows and four wheels, or a bike with two wheels, a seat and handlebars.
/// Front towards +Z, standing on y = 0, detached.
/// </summary>
public static class ShowroomModels
{
    private static readonly Rgba Tyre = new(25, 25, 28);
    private static readonly Rgba Glass = new(120, 160, 190);
    private static readonly Rgba Chrome = new(190, 190, 198);
    private static readonly Rgba Lamp = new(255, 240, 190);

    /// <summary>The model of a vehicle, in its paint.</summary>
    public static GameObject Create(ShowroomVehicle vehicle) =>
        vehicle.Model.Kind == VehicleKind.Bike ? CreateBike(vehicle.Name, vehicle.Model.Paint) : CreateCar(vehicle.Name, vehicle.Model.Paint);

    /// <summary>
    /// Heights are chosen to meet: the body spans y = 0.32 to 0.92 and the cabin starts at 0.895,
    /// so no gap shows. Wheel centres sit at half the diameter, 0.36 of 0.72, which puts the tyres
    /// on y = 0.
    /// </summary>
    public static GameObject CreateCar(string name, Rgba paint)
    {
        var root = new GameObject(name);
        Part(root, "Body", PrimitiveShape.Cube, new Vector3(0f, 0.62f, 0f), new Vector3(1.8f, 0.6f, 4.2f), paint);
        Part(root, "Cabin", PrimitiveShape.Cube, new Vector3(0f, 1.17f, -0.25f), new Vector3(1.6f, 0.55f, 2.1f), paint.Scaled(0.9f));
        Part(root, "Windscreen", PrimitiveShape.Cube, new Vector3(0f, 1.17f, 0.82f), new Vector3(1.5f, 0.45f, 0.06f), Glass);
        Part(root, "RearWindow", PrimitiveShape.Cube, new Vector3(0f, 1.17f, -1.32f), new Vector3(1.5f, 0.45f, 0.06f), Glass);
        // One box serves both sides: at 1.62 wide it stands 0.01 out of each side of the 1.6 wide
        // cabin. At equal widths the faces would coincide and flicker.
        Part(root, "SideWindows", PrimitiveShape.Cube, new Vector3(0f, 1.2f, -0.25f), new Vector3(1.62f, 0.35f, 1.8f), Glass);
        Part(root, "HeadlightL", PrimitiveShape.Cube, new Vector3(0.6f, 0.7f, 2.11f), new Vector3(0.35f, 0.15f, 0.04f), Lamp);
        Part(root, "HeadlightR", PrimitiveShape.Cube, new Vector3(-0.6f, 0.7f, 2.11f), new Vector3(0.35f, 0.15f, 0.04f), Lamp);
        foreach (var (x, z) in new[] { (0.92f, 1.35f), (-0.92f, 1.35f), (0.92f, -1.35f), (-0.92f, -1.35f) })
        {
            Wheel(root, new Vector3(x, 0.36f, z), diameter: 0.72f, width: 0.28f);
        }
        return root;
    }

    public static GameObject CreateBike(string name, Rgba paint)
    {
        var root = new GameObject(name);
        Wheel(root, new Vector3(0f, 0.34f, 0.72f), diameter: 0.68f, width: 0.12f);
        Wheel(root, new Vector3(0f, 0.34f, -0.72f), diameter: 0.68f, width: 0.14f);
        Part(root, "Frame", PrimitiveShape.Cube, new Vector3(0f, 0.62f, 0f), new Vector3(0.26f, 0.34f, 1.2f), paint);
        Part(root, "Tank", PrimitiveShape.Cube, new Vector3(0f, 0.86f, 0.22f), new Vector3(0.34f, 0.2f, 0.5f), paint.Scaled(1.1f));
        Part(root, "Seat", PrimitiveShape.Cube, new Vector3(0f, 0.86f, -0.36f), new Vector3(0.3f, 0.1f, 0.6f), Tyre);
        // The tilt leans the top back. Half the length, 0.3, at 20 degrees puts the upper end near
        // y = 1.00, z = 0.56, just under the handlebar, and the lower end near z = 0.76, by the
        // front wheel's centre at 0.72.
        Part(root, "Fork", PrimitiveShape.Cube, new Vector3(0f, 0.72f, 0.66f), new Vector3(0.08f, 0.6f, 0.08f), Chrome, tiltDegrees: -20f);
        Part(root, "Handlebar", PrimitiveShape.Cube, new Vector3(0f, 1.04f, 0.56f), new Vector3(0.7f, 0.05f, 0.05f), Chrome);
        Part(root, "Headlight", PrimitiveShape.Sphere, new Vector3(0f, 0.9f, 0.74f), new Vector3(0.16f), Lamp);
        return root;
    }

    private static void Wheel(GameObject root, Vector3 position, float diameter, float width)
    {
        // The cylinder stands along y; lying on its side it turns about x like a wheel.
        var wheel = Part(root, "Wheel", PrimitiveShape.Cylinder, position, new Vector3(diameter, width, diameter), Tyre);
        // Scale applies along the cylinder's own axes before this rotation, so width stays the
        // thickness along the axle, which now points along x.
        wheel.Transform.LocalRotation = MathEx.FromEuler(0f, 0f, 90f);
    }

    /// <summary>
    /// Size is used directly as scale, so it equals the real dimensions for shapes one unit across.
    /// The part is returned so that Wheel can rotate it.
    /// </summary>
    private static GameObject Part(GameObject root, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Rgba color, float tiltDegrees = 0f)
    {
        var part = new GameObject(name, root.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        if (tiltDegrees != 0f) part.Transform.LocalRotation = MathEx.FromEuler(tiltDegrees, 0f, 0f);
        part.AddComponent(new MeshRenderer { Shape = shape, Color = color });
        return part;
    }
}
