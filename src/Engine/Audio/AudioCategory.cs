namespace Downtown.Engine.Audio;

/// <summary>Which of the player's volumes a sound follows.</summary>
public enum AudioCategory
{
    Effects,
    Music,
}
