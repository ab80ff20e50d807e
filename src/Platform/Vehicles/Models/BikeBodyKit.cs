using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using static Downtown.Platform.Vehicles.Models.VehiclePieces;

namespace Downtown.Platform.Vehicles.Models;

/// <summary>
/// Hangs a motorbike's looks under its leaning frame: frame, tank and seat, the engine and exhaust, the raked fork
/// and bars, foot pegs, head and tail lamps and two wheels with hubs. A street bike stands naked with a round lamp;
/// a super bike wears a full fairing with a screen, a belly pan and a raised tail over a wider rear tyre. Every bike
/// puts the seat, the bars and the pegs in the same places, where a rider's hips, hands and feet go.
/// </summary>
public static class BikeBodyKit
{
    /// <summary>Where a rider's feet origin goes, in the leaning frame: a rider of 1.8 m astride has the hips on the seat.</summary>
    public static readonly Vector3 SeatPosition = new(0f, 0.28f, -0.2f);

    /// <summary>The middle of the handlebar, where the rider's hands hold on.</summary>
    public static readonly Vector3 BarPosition = new(0f, 1.06f, 0.53f);

    /// <summary>The middle of the bar that carries the foot pegs on both sides.</summary>
    public static readonly Vector3 PegPosition = new(0f, 0.34f, -0.02f);

    public const string SeatName = "Seat";
    public const string BarName = "Handlebar";
    public const string PegsName = "FootPegs";

    private const float SeatY = 0.86f;
    private const float SeatThickness = 0.14f;
    private static readonly Rgba Engine = new(70, 72, 78);
    private static readonly Rgba Chrome = new(196, 198, 204);

    /// <summary>The bike's pieces under <paramref name="lean"/>.</summary>
    public static VehicleParts Build(Transform lean, VehicleModel model, Rgba paint)
    {
        var faired = model.Style == VehicleStyle.SuperBike;
        var parts = new VehicleParts { SeatPosition = SeatPosition };
        var large = parts.Large;
        var small = parts.Small;
        var rake = MathEx.FromEuler(-22f, 0f, 0f);

        large.Add(Box(lean, BikeBuilder.FrameName, new Vector3(0.24f, 0.3f, 1.1f), new Vector3(0f, 0.62f, 0f), paint));
        large.Add(Box(lean, "Tank", new Vector3(0.4f, 0.24f, 0.5f), new Vector3(0f, 0.9f, 0.2f), paint));
        large.Add(Box(lean, SeatName, new Vector3(0.32f, SeatThickness, 0.6f), new Vector3(0f, SeatY, SeatPosition.Z), model.Trim));

        small.Add(Box(lean, "Engine", new Vector3(0.36f, 0.3f, 0.42f), new Vector3(0f, 0.44f, 0.06f), Engine));
        small.Add(Piece(lean, "Exhaust", PrimitiveShape.Cylinder, new Vector3(0.1f, 0.7f, 0.1f), new Vector3(0.2f, 0.36f, -0.42f), Chrome, MathEx.FromEuler(100f, 0f, 0f)));
        small.Add(Piece(lean, "Fork", PrimitiveShape.Cube, new Vector3(0.08f, 0.72f, 0.08f), new Vector3(0f, 0.7f, 0.62f), Chrome, rake));
        small.Add(Box(lean, BarName, new Vector3(0.72f, 0.05f, 0.05f), BarPosition, model.Trim));
        small.Add(Box(lean, PegsName, new Vector3(0.58f, 0.04f, 0.05f), PegPosition, model.Trim));
        parts.TailLamps.Add(Box(lean, "TailLamp", new Vector3(0.14f, 0.06f, 0.04f), new Vector3(0f, 0.9f, -0.74f), VehicleLights.TailOff));

        if (faired)
        {
            large.Add(Piece(lean, "Fairing", PrimitiveShape.Cube, new Vector3(0.44f, 0.42f, 0.46f), new Vector3(0f, 0.86f, 0.56f), paint, rake));
            large.Add(Box(lean, "BellyPan", new Vector3(0.38f, 0.22f, 0.74f), new Vector3(0f, 0.42f, 0.08f), model.Trim));
            large.Add(Piece(lean, "TailCowl", PrimitiveShape.Cube, new Vector3(0.26f, 0.16f, 0.5f), new Vector3(0f, 0.98f, -0.58f), paint, MathEx.FromEuler(-12f, 0f, 0f)));
            small.Add(Piece(lean, "Screen", PrimitiveShape.Cube, new Vector3(0.32f, 0.2f, 0.03f), new Vector3(0f, 1.12f, 0.68f), CarBodyKit.TintedGlass, MathEx.FromEuler(-35f, 0f, 0f)));
            parts.HeadLamps.Add(Box(lean, "HeadLamp", new Vector3(0.26f, 0.08f, 0.04f), new Vector3(0f, 0.86f, 0.8f), VehicleLights.HeadOff));
        }
        else
        {
            small.Add(Piece(lean, "Fender", PrimitiveShape.Cube, new Vector3(0.22f, 0.06f, 0.44f), new Vector3(0f, 0.84f, -0.62f), paint, MathEx.FromEuler(-14f, 0f, 0f)));
            parts.HeadLamps.Add(Piece(lean, "HeadLamp", PrimitiveShape.Sphere, new Vector3(0.2f, 0.2f, 0.14f), new Vector3(0f, 0.96f, 0.76f), VehicleLights.HeadOff));
        }
        small.AddRange(parts.HeadLamps);
        small.AddRange(parts.TailLamps);

        Wheel(lean, "FrontWheel", new Vector3(0f, 0.33f, 0.72f), 0.12f, small);
        Wheel(lean, "RearWheel", new Vector3(0f, 0.33f, -0.72f), faired ? 0.2f : 0.14f, small);
        return parts;
    }

    private static void Wheel(Transform lean, string name, Vector3 centre, float width, List<MeshRenderer> small)
    {
        var wheel = VehiclePieces.Wheel(lean, name, centre, 0.66f, width);
        small.Add(wheel);
        small.Add(Piece(wheel.Transform, "Hub", PrimitiveShape.Cylinder, new Vector3(0.5f, 1.1f, 0.5f), Vector3.Zero, CarBodyKit.Hub));
    }
}
