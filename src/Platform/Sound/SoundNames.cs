namespace Downtown.Platform.Sound;

/// <summary>The sound names the game requests; each has a clip of the same name in <c>content/sounds</c>.</summary>
public static class SoundNames
{
    public const string Music = "Music";
    public const string ButtonSound = "ButtonSound";
    public const string LevelUp = "LevelUp";
    public const string LevelFail = "LevelFail";
    public const string Checkpoint = "Checkpoint";
    public const string Punch = "Punch";
    public const string Shot = "Shot";
    public const string Hurt = "Hurt";
}
