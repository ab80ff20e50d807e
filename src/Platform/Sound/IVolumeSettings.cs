namespace Downtown.Platform.Sound;

/// <summary>Where the sound player reads its music and effects volumes (0 to 1) from: the game's settings asset.</summary>
public interface IVolumeSettings
{
    float MusicVolume { get; }

    float SFXVolume { get; }
}
