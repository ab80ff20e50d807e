namespace Downtown.Game.Scenes.City;

/// <summary>The world axis a street runs along.</summary>
public enum StreetAxis
{
    AlongX = 0,
    AlongZ = 1,
}
