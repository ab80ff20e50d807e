using Downtown.Engine.Logging;
using Downtown.Engine.Pictures;
using Downtown.Engine.Scene;

namespace Downtown.Game.Promo;

/// <summary>
/// The promo picture cache: PNG files at the top of the data directory, named by <see cref="PictureName"/>. A
/// picture is written to a temporary dot file and renamed over its final name, so no reader ever meets half a
/// picture; a cached file that no longer decodes is dropped when it is read. Both promo components share it.
/// </summary>
public sealed class PictureCache : IWorldSystem<PictureCache>
{
    /// <summary>The temporary file every write goes through; a dot name, so it is never taken for a picture.</summary>
    public const string TemporaryName = ".picture.tmp";

    /// <summary>Largest picture file accepted, the same cap as a picture download.</summary>
    public const long MaxFileBytes = 8L * 1024 * 1024;

    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly GameLog _log;

    public PictureCache(string directory, GameLog log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        Directory = Path.TrimEndingDirectorySeparator(Path.GetFullPath(directory));
        _log = log;
    }

    /// <summary>Full path of the data directory the pictures live in.</summary>
    public string Directory { get; }

    public static PictureCache Create(World world) => new(world.Services.Application.DataDirectory, world.Log);

    /// <summary>True when the bytes are a PNG within the caps that decoded into <paramref name="picture"/>.</summary>
    public static bool IsUsablePng(byte[]? bytes, Picture? picture, out string reason)
    {
        if (bytes == null || !bytes.AsSpan().StartsWith(PngSignature)) reason = "not a PNG";
        else if (bytes.LongLength > MaxFileBytes) reason = $"larger than {MaxFileBytes} bytes";
        else if (picture == null) reason = "not decoded";
        else if (picture.Width > PngCodec.MaxDimension || picture.Height > PngCodec.MaxDimension) reason = $"larger than {PngCodec.MaxDimension}x{PngCodec.MaxDimension}";
        else reason = "";
        return reason.Length == 0;
    }

    /// <summary>
    /// Writes the picture as PNG under <paramref name="name"/>, replacing any file of that name. A name that may not
    /// be a file here is refused with a log line. False (with a log line, and no file left behind) when nothing was written.
    /// </summary>
    public bool Save(Picture picture, string name)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (PathOf(name) is not { } path) return false;
        _log.Info(name);
        var temporary = Path.Combine(Directory, TemporaryName);
        try
        {
            var bytes = PngCodec.Encode(picture);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                // On disk before the rename, so a power cut leaves the old file or the new one, never a torn one.
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            _log.Info($"Picture {name} could not be cached: {failure.Message}");
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>
    /// The cached picture named <paramref name="name"/>, or null when there is none (an empty name included). A file
    /// that is not a usable PNG is dropped with a log line, so the next download pass writes it again.
    /// </summary>
    public Picture? Load(string name)
    {
        if (string.IsNullOrEmpty(name) || PathOf(name) is not { } path || !File.Exists(path)) return null;
        if (Read(path, out var reason) is { } picture) return picture;
        _log.Info($"Cached picture {name} dropped: {reason}");
        TryDelete(path);
        return null;
    }

    /// <summary>True when a usable picture is cached under <paramref name="name"/>.</summary>
    public bool HoldsUsable(string name) =>
        !string.IsNullOrEmpty(name) && PictureName.IsAcceptable(name, out _) && PathOf(name) is { } path && File.Exists(path) && Read(path, out _) != null;

    /// <summary>The file's full path, or null (with a log line) when the name may not be a file of the data directory.</summary>
    private string? PathOf(string name)
    {
        if (!PictureName.IsAcceptable(name, out var reason))
        {
            _log.Info($"Picture name refused ({reason}): {Printable(name)}");
            return null;
        }
        var path = Path.GetFullPath(Path.Combine(Directory, name));
        // The rules above already keep a name inside; this holds even if they ever miss a case.
        if (!string.Equals(Path.GetDirectoryName(path), Directory, StringComparison.Ordinal))
        {
            _log.Info($"Picture name refused (outside the data directory): {Printable(name)}");
            return null;
        }
        return path;
    }

    private static Picture? Read(string path, out string reason)
    {
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                reason = $"larger than {MaxFileBytes} bytes";
                return null;
            }
            var bytes = File.ReadAllBytes(path);
            if (!PngCodec.TryDecode(bytes, out var picture, out reason)) return null;
            return IsUsablePng(bytes, picture, out reason) ? picture : null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            reason = failure.Message;
            return null;
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            _log.Info($"Could not remove {Path.GetFileName(path)}: {failure.Message}");
        }
    }

    // Names come from the network: keep the log line short; the log itself folds control characters.
    private static string Printable(string? name) =>
        name == null ? "(none)" : name.Length <= 80 ? $"\"{name}\"" : $"\"{name[..80]}...\" ({name.Length} characters)";
}
