using System.Numerics;
using Downtown.Engine.Rendering;
using Downtown.Engine.Scene;
using static Downtown.Platform.Vehicles.Models.VehiclePieces;

namespace Downtown.Platform.Vehicles.Models;

/// <summary>
/// Hangs a car's looks under its parts: the painted body (or a cab and an open bed), the roof on a cabin of tinted
/// glass that keeps the inside dark, the door on its pivot, the seat cushion, bumpers, grille, rocker panels and
/// mirrors, head and tail lamps, and the wheels under dark arches with their hubs; the proportions come from the
/// style's <see cref="CarShape"/>.
/// The driven car and the showroom's model are both made here, so they look alike.
/// </summary>
public static class CarBodyKit
{
    public static readonly Rgba TintedGlass = new(34, 48, 60, 205);
    public static readonly Rgba ArchShadow = new(20, 20, 22);
    public static readonly Rgba Hub = new(176, 178, 184);
    private static readonly Rgba BedFloor = new(46, 46, 48);

    private const float SeatThickness = 0.12f;
    private const float RoofThickness = 0.07f;
    private const float WheelX = 0.82f;
    private const float WheelZ = 1.35f;
    private const float WheelWidth = 0.26f;

    /// <summary>The car's pieces: the body under <paramref name="body"/>, the wheels under <paramref name="wheels"/> (the same transform for a model that never rocks).</summary>
    public static VehicleParts Build(Transform body, Transform wheels, VehicleModel model, Rgba paint)
    {
        var shape = CarShape.Of(model.Style);
        var parts = new VehicleParts { SeatPosition = CarBuilder.SeatPosition + new Vector3(0f, shape.SeatRaise, 0f) };
        var large = parts.Large;
        var small = parts.Small;
        var halfWidth = shape.Width * 0.5f;
        var sideHeight = shape.BeltY - shape.SillY;
        var sideY = (shape.BeltY + shape.SillY) * 0.5f;

        // A pickup's closed body is only its bonnet and cab; behind it the bed is open.
        var bodyRear = shape.HasBed ? shape.CabinRearZ - 0.05f : shape.RearZ;
        large.Add(Box(body, CarBuilder.BodyName, new Vector3(shape.Width, sideHeight, shape.FrontZ - bodyRear), new Vector3(0f, sideY, (shape.FrontZ + bodyRear) * 0.5f), paint));
        if (shape.HasBed) Bed(body, shape, bodyRear, model.Trim, paint, parts);

        var cabinLength = shape.CabinFrontZ - shape.CabinRearZ;
        var cabinZ = (shape.CabinFrontZ + shape.CabinRearZ) * 0.5f;
        var roofUnderside = shape.RoofY - RoofThickness * 0.5f;
        var roofPaint = shape.Spoiler == SpoilerPlace.Deck ? model.Trim : paint;
        large.Add(Box(body, CarBuilder.RoofName, new Vector3(shape.CabinWidth + 0.04f, RoofThickness, cabinLength + 0.04f), new Vector3(0f, shape.RoofY, cabinZ), roofPaint));
        large.Add(Box(body, "Cabin", new Vector3(shape.CabinWidth, roofUnderside - shape.BeltY, cabinLength), new Vector3(0f, (roofUnderside + shape.BeltY) * 0.5f, cabinZ), TintedGlass));

        // The door hangs from its front edge; its panel spans the side from the sill to the belt line.
        var door = Point(body, "DoorPivot", CarBuilder.DoorHinge);
        parts.Door = door;
        var doorHeight = sideHeight - 0.08f;
        large.Add(Box(door, "Door", new Vector3(0.07f, doorHeight, 1.05f), new Vector3(0f, sideY - CarBuilder.DoorHinge.Y, -0.52f), paint));

        var seat = parts.SeatPosition;
        var seatTop = CarBuilder.SeatTop + shape.SeatRaise;
        small.Add(Box(body, CarBuilder.SeatName, new Vector3(0.5f, SeatThickness, 0.5f), new Vector3(seat.X, seatTop - SeatThickness * 0.5f, seat.Z), model.Trim));

        var bumperY = shape.SillY + 0.09f;
        small.Add(Box(body, "FrontBumper", new Vector3(shape.Width + 0.06f, 0.18f, 0.16f), new Vector3(0f, bumperY, shape.FrontZ + 0.05f), model.Trim));
        small.Add(Box(body, "RearBumper", new Vector3(shape.Width + 0.06f, 0.18f, 0.16f), new Vector3(0f, bumperY, shape.RearZ - 0.05f), model.Trim));
        var lampY = shape.BeltY - 0.13f;
        small.Add(Box(body, "Grille", new Vector3(0.66f, 0.16f, 0.04f), new Vector3(0f, lampY - 0.04f, shape.FrontZ + 0.01f), model.Trim));
        for (var side = -1; side <= 1; side += 2)
        {
            parts.HeadLamps.Add(Box(body, side > 0 ? "HeadLampL" : "HeadLampR", new Vector3(0.34f, 0.13f, 0.05f), new Vector3(side * (halfWidth - 0.27f), lampY, shape.FrontZ + 0.01f), VehicleLights.HeadOff));
            var tail = shape.HasBed
                ? Box(body, side > 0 ? "TailLampL" : "TailLampR", new Vector3(0.1f, 0.3f, 0.05f), new Vector3(side * (halfWidth - 0.07f), shape.BeltY - 0.2f, shape.RearZ - 0.01f), VehicleLights.TailOff)
                : Box(body, side > 0 ? "TailLampL" : "TailLampR", new Vector3(0.32f, 0.13f, 0.05f), new Vector3(side * (halfWidth - 0.24f), lampY, shape.RearZ - 0.01f), VehicleLights.TailOff);
            parts.TailLamps.Add(tail);
        }
        small.AddRange(parts.HeadLamps);
        small.AddRange(parts.TailLamps);

        // A dark rocker panel between the wheels and a mirror by each front pillar break up the body's sides.
        var rockerLength = 2f * WheelZ - shape.WheelDiameter - 0.16f;
        small.Add(Box(body, "Rocker", new Vector3(shape.Width + 0.02f, 0.1f, rockerLength), new Vector3(0f, shape.SillY + 0.05f, 0f), model.Trim));
        for (var side = -1; side <= 1; side += 2)
            small.Add(Box(body, side > 0 ? "MirrorL" : "MirrorR", new Vector3(0.16f, 0.09f, 0.07f), new Vector3(side * (shape.CabinWidth * 0.5f + 0.08f), shape.BeltY + 0.07f, shape.CabinFrontZ - 0.12f), model.Trim));

        if (shape.Spoiler == SpoilerPlace.Roof)
            small.Add(Box(body, "Spoiler", new Vector3(shape.CabinWidth, 0.05f, 0.28f), new Vector3(0f, shape.RoofY + 0.02f, shape.CabinRearZ - 0.1f), model.Trim));
        else if (shape.Spoiler == SpoilerPlace.Deck)
            small.Add(Box(body, "Spoiler", new Vector3(shape.Width - 0.2f, 0.05f, 0.3f), new Vector3(0f, shape.BeltY + 0.14f, shape.RearZ + 0.22f), model.Trim));

        var diameter = shape.WheelDiameter;
        Wheels(body, wheels, halfWidth, diameter, small);
        return parts;
    }

    /// <summary>Four wheels, each with its hub and, on the body's side, the dark arch it turns in.</summary>
    private static void Wheels(Transform body, Transform wheels, float halfWidth, float diameter, List<MeshRenderer> small)
    {
        string[] names = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];
        for (var i = 0; i < names.Length; i++)
        {
            var x = i % 2 == 0 ? WheelX : -WheelX;
            var z = i < 2 ? WheelZ : -WheelZ;
            var centre = new Vector3(x, diameter * 0.5f, z);
            var wheel = Wheel(wheels, names[i], centre, diameter, WheelWidth);
            // The hub is the wheel's child: a smaller disc poking out of the tyre on both faces.
            small.Add(wheel);
            small.Add(Piece(wheel.Transform, "Hub", PrimitiveShape.Cylinder, new Vector3(0.5f, 1.08f, 0.5f), Vector3.Zero, Hub));
            // The arch is a dark well in the body's side around the tyre's upper half (a box: cheaper than a disc).
            small.Add(Box(body, "Arch", new Vector3(0.02f, diameter * 0.5f + 0.06f, diameter + 0.16f), new Vector3(MathF.Sign(x) * (halfWidth + 0.005f), centre.Y + diameter * 0.25f + 0.03f, z), ArchShadow));
        }
    }

    /// <summary>A pickup's bed: the floor, two side walls and the tailgate, from the cab back to the rear.</summary>
    private static void Bed(Transform body, CarShape shape, float front, Rgba trim, Rgba paint, VehicleParts parts)
    {
        // The floor and the walls end inside the tailgate, so no two faces share a plane.
        var back = shape.RearZ + 0.06f;
        var length = front - back;
        var z = (front + back) * 0.5f;
        var wallHeight = shape.BeltY - shape.SillY;
        var wallY = (shape.BeltY + shape.SillY) * 0.5f;
        var halfWidth = shape.Width * 0.5f;
        parts.Large.Add(Box(body, "BedFloor", new Vector3(shape.Width - 0.12f, 0.06f, length), new Vector3(0f, shape.SillY + 0.36f, z), BedFloor));
        parts.Large.Add(Box(body, "BedLeft", new Vector3(0.08f, wallHeight, length), new Vector3(halfWidth - 0.045f, wallY, z), paint));
        parts.Large.Add(Box(body, "BedRight", new Vector3(0.08f, wallHeight, length), new Vector3(-halfWidth + 0.045f, wallY, z), paint));
        parts.Large.Add(Box(body, "Tailgate", new Vector3(shape.Width, wallHeight, 0.08f), new Vector3(0f, wallY, shape.RearZ + 0.04f), paint));
        parts.Small.Add(Box(body, "BedRail", new Vector3(shape.Width - 0.16f, 0.05f, 0.05f), new Vector3(0f, shape.BeltY + 0.02f, front - 0.03f), trim));
    }
}
