namespace Downtown.Game.Scenes.City;

/// <summary>A paved square in place of a building, with a monument in its middle.</summary>
public sealed record Square(int Id, int BlockId, GroundRect Area)
{
    /// <summary>Half the side of the monument's plinth; spots on the square keep clear of it.</summary>
    public const float MonumentHalfSize = 1.2f;
}
