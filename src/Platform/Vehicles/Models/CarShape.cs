namespace Downtown.Platform.Vehicles.Models;

/// <summary>
/// The proportions of a car's body, in metres in the car's own frame (front toward +Z, the ground at y = 0). Every
/// shape fits the same footprint and collider, so a style changes how a car looks, never how it drives or collides.
/// </summary>
public sealed record CarShape
{
    /// <summary>The body's front and rear faces.</summary>
    public float FrontZ { get; init; } = 2.1f;
    public float RearZ { get; init; } = -2.1f;

    /// <summary>The body's underside (the sill) and its top (the belt line, where the windows begin).</summary>
    public float SillY { get; init; } = 0.28f;
    public float BeltY { get; init; } = 0.88f;

    public float Width { get; init; } = 1.8f;

    /// <summary>The glass cabin's front and rear ends and its width; the roof sits on it.</summary>
    public float CabinFrontZ { get; init; } = 0.7f;
    public float CabinRearZ { get; init; } = -1.15f;
    public float CabinWidth { get; init; } = 1.56f;

    /// <summary>The middle of the roof panel.</summary>
    public float RoofY { get; init; } = 1.5f;

    /// <summary>How far the seat (and the seated figure with it) sits above the standard seat: low cars sink it, tall ones raise it.</summary>
    public float SeatRaise { get; init; }

    public float WheelDiameter { get; init; } = 0.66f;

    /// <summary>An open load bed behind the cab instead of a closed body.</summary>
    public bool HasBed { get; init; }

    /// <summary>A wing on the roof's rear edge (a hatch) or on the rear deck (a sports car).</summary>
    public SpoilerPlace Spoiler { get; init; }

    public static CarShape Hatchback { get; } = new()
    {
        FrontZ = 1.95f, RearZ = -1.85f, BeltY = 0.9f, CabinFrontZ = 0.75f, CabinRearZ = -1.72f, RoofY = 1.55f, Spoiler = SpoilerPlace.Roof,
    };

    public static CarShape Sedan { get; } = new();

    public static CarShape Roadster { get; } = new()
    {
        FrontZ = 2.08f, RearZ = -2.02f, SillY = 0.24f, BeltY = 0.76f, CabinFrontZ = 0.35f, CabinRearZ = -0.95f, CabinWidth = 1.5f,
        RoofY = 1.4f, SeatRaise = -0.08f, Spoiler = SpoilerPlace.Deck,
    };

    public static CarShape Pickup { get; } = new()
    {
        SillY = 0.4f, BeltY = 1.02f, CabinFrontZ = 0.75f, CabinRearZ = -0.6f, RoofY = 1.66f, SeatRaise = 0.1f,
        WheelDiameter = 0.74f, HasBed = true,
    };

    /// <summary>The shape of a car style; a bike's style falls back to the sedan.</summary>
    public static CarShape Of(VehicleStyle style) => style switch
    {
        VehicleStyle.Hatchback => Hatchback,
        VehicleStyle.Roadster => Roadster,
        VehicleStyle.Pickup => Pickup,
        _ => Sedan,
    };
}
