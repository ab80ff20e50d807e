using Downtown.Engine.Audio;
using Downtown.Engine.Logging;
using Downtown.Engine.Scene;

namespace Downtown.Platform.Sound;

/// <summary>
/// Makes the sound player's list from the clips in <c>content/sounds</c>. A clip whose file is missing gets one
/// log line and leaves its entry empty, so that sound is silent and everything else plays.
/// </summary>
public static class SoundLibrary
{
    /// <summary>The standard entries: name, own volume, loop. The music comes first (its volume is the music's full scale).</summary>
    public static IReadOnlyList<(string Name, float Volume, bool Loop)> Standard { get; } =
    [
        (SoundNames.Music, 0.8f, true),
        (SoundNames.ButtonSound, 1f, false),
        (SoundNames.LevelUp, 1f, false),
        (SoundNames.LevelFail, 1f, false),
        (SoundNames.Checkpoint, 1f, false),
        (SoundNames.Punch, 0.9f, false),
        (SoundNames.Shot, 0.8f, false),
        (SoundNames.Hurt, 0.8f, false),
    ];

    /// <summary>
    /// The <c>content/sounds</c> folder: looked for beside the program and above it, then above the current
    /// directory; null when there is none.
    /// </summary>
    public static string? FindSoundsFolder()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var folder = new DirectoryInfo(start); folder != null; folder = folder.Parent)
            {
                var candidate = Path.Combine(folder.FullName, "content", "sounds");
                if (Directory.Exists(candidate)) return candidate;
            }
        }
        return null;
    }

    /// <summary>The standard entries with their clips from <paramref name="soundsFolder"/> (WAV or OGG named after the entry).</summary>
    public static List<AudioItem> LoadStandard(string? soundsFolder, GameLog log)
    {
        if (soundsFolder == null) log.Error("Sounds folder content/sounds not found; the game plays no sound");
        var items = new List<AudioItem>();
        foreach (var (name, volume, loop) in Standard)
        {
            var item = new AudioItem { name = name, volume = volume, loop = loop };
            if (soundsFolder != null && FindClipFile(soundsFolder, name) is { } path) item.clip.Add(AudioClip.FromFile(name, path));
            else if (soundsFolder != null) log.Error($"Sound clip '{name}' not found in {soundsFolder}; it stays silent");
            items.Add(item);
        }
        return items;
    }

    /// <summary>
    /// A sound player object ("SoundPlayer", with its "Music" child) over the standard list, at the volumes of
    /// <paramref name="settings"/>; detached, for a scene builder to add.
    /// </summary>
    public static GameObject CreatePlayer(IVolumeSettings? settings, GameLog log, string? soundsFolder = null, bool playMusic = true)
    {
        var root = new GameObject("SoundPlayer");
        _ = new GameObject(SoundPlayer.MusicObjectName, root.Transform);
        var player = new SoundPlayer { settings = settings, playMusicOnStart = playMusic };
        player.sounds.AddRange(LoadStandard(soundsFolder ?? FindSoundsFolder(), log));
        root.AddComponent(player);
        return root;
    }

    private static string? FindClipFile(string folder, string name)
    {
        foreach (var extension in new[] { ".wav", ".ogg" })
        {
            var path = Path.Combine(folder, name + extension);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
