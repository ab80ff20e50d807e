namespace Downtown.Desktop.State;

/// <summary>Where the player is and how it fares: world position in metres, rounded to centimetres, and health left.</summary>
public sealed record PlayerSnapshot(float X, float Y, float Z, float Health);
