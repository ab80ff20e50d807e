using Downtown.Engine.Audio;

namespace Downtown.Platform.Sound;

/// <summary>One named entry of the sound player's list: the clips played for that name and how.</summary>
public sealed class AudioItem
{
    /// <summary>The name by which the sound is requested.</summary>
    public string name = "";

    /// <summary>The sound's own volume factor; the first entry's is the music's full-scale volume.</summary>
    public float volume = 1f;

    /// <summary>Shortest time, in seconds, between two plays of this sound at a world position.</summary>
    public float MinTimeBetweenCall;

    public bool loop;

    /// <summary>The sounds of this entry; each play picks one at random.</summary>
    public List<AudioClip> clip = [];

    /// <summary>Game time of the last play at a world position.</summary>
    public float lastTimePlayed;
}
