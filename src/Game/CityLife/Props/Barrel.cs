using System.Numerics;
using Downtown.Engine.Physics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using Downtown.Game.CityLife.Behaviours;
using Downtown.Game.Gameplay;
using Downtown.Platform.Vehicles.Models;

namespace Downtown.Game.CityLife.Props;

/// <summary>A red fuel barrel by the kerb that blows up when a vehicle runs into it.</summary>
public static class Barrel
{
    public static GameObject Create(Vector3 position)
    {
        var root = new GameObject("Barrel");
        root.Transform.Position = position;
        var body = new GameObject("Drum", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 0.52f, 0f);
        body.Transform.LocalScale = new Vector3(0.62f, 1f, 0.62f);
        body.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Cylinder, Color = new Rgba(190, 35, 30) });
        // Clear of the road, so a barrel standing alone touches nothing.
        root.AddComponent(new BoxCollider { Size = new Vector3(0.62f, 1f, 0.62f), Center = new Vector3(0f, 0.53f, 0f) });
        var explode = root.AddComponent(new ExplodeGameObject { explodeParticle = Effects.Explosion });
        var relay = root.AddComponent(new CollisionEventHandler { tagToCompare = CarBuilder.VehicleTag });
        relay.Enter.AddListener(explode.Explode);
        return root;
    }
}
