using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Platform.CityLife;

namespace Downtown.Platform.Vehicles;

/// <summary>
/// How much of each vehicle and passer-by is drawn, by its distance from the camera: everything close by, the
/// small pieces dropped further out (wheels, bumpers, glass; a passer-by's face, hands and shoes, while its limbs
/// stop swinging and its head turns into a box), nothing at all far away. The software renderer pays for every triangle; a city of people and
/// cars costs more than the city itself without this. Levels change with a few metres of slack, so nothing
/// flickers at a threshold.
/// </summary>
public sealed class DetailLevels
{
    public float vehicleDetailRange = 70f;
    public float vehicleDrawRange = 220f;
    public float pedestrianDetailRange = 45f;
    public float pedestrianDrawRange = 130f;

    private const float Slack = 5f;

    /// <summary>Puts every vehicle and pedestrian of the registry at the level its distance from <paramref name="eye"/> calls for.</summary>
    public void Apply(Vector3 eye, IReadOnlyList<ArcadeVehicle> vehicles, IReadOnlyList<PedestrianCrowd> crowds)
    {
        for (var i = 0; i < vehicles.Count; i++)
        {
            var vehicle = vehicles[i];
            var level = Level(Vector3.Distance(eye, vehicle.Transform.Position), vehicle.DetailLevel, vehicleDetailRange, vehicleDrawRange);
            if (level != vehicle.DetailLevel) vehicle.SetDetailLevel(level);
        }
        for (var c = 0; c < crowds.Count; c++)
        {
            var people = crowds[c].Pedestrians;
            for (var i = 0; i < people.Count; i++)
            {
                var figure = people[i].Figure;
                if (figure == null) continue;
                var level = Level(Vector3.Distance(eye, people[i].Transform.Position), figure.DetailLevel, pedestrianDetailRange, pedestrianDrawRange);
                if (level != figure.DetailLevel) figure.SetDetailLevel(level);
            }
        }
    }

    /// <summary>0 for full detail, 1 for the large pieces only, 2 for nothing drawn.</summary>
    public static int Level(float distance, int current, float detailRange, float drawRange)
    {
        // Moving out a level needs the slack beyond the range; moving back in needs the slack inside it.
        var detail = current >= 1 ? detailRange - Slack : detailRange + Slack;
        var draw = current >= 2 ? drawRange - Slack : drawRange + Slack;
        return distance > draw ? 2 : distance > detail ? 1 : 0;
    }

    /// <summary>Shows or hides a set of pieces.</summary>
    internal static void Show(MeshRenderer[] pieces, bool visible)
    {
        for (var i = 0; i < pieces.Length; i++) pieces[i].Visible = visible;
    }
}
