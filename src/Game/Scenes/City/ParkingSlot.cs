namespace Downtown.Game.Scenes.City;

/// <summary>A place at the kerb where a car or bike stands parked, facing the way traffic drives on that side.</summary>
public readonly record struct ParkingSlot(int Id, int SegmentId, ParkedVehicleKind Kind, Placement Placement);
