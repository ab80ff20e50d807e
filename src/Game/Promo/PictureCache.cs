using Downtown.Engine.Logging;
using Downtown.Engine.Network;
using Downtown.Engine.Pictures;
using Downtown.Engine.Scene;

namespace Downtown.Game.Promo;

/// <summary>
/// The promo picture cache: PNG files at the top of the data directory, named by <see cref="PictureName"/>. A
/// picture is encoded and written off the main thread, to a temporary dot file created fresh (a link planted at
/// that name is removed, never followed) and renamed over its final name, so no reader ever meets half a picture.
/// A cached file that no longer decodes is dropped when it is read. Pictures written or read lately are kept
/// decoded, so showing them costs no decode; a large file not kept yet is decoded off the main thread and shows
/// from the next showing on. Both promo components share it. Main thread only; its file work runs one job at a
/// time in the background, waited for with the downloads.
/// </summary>
public sealed class PictureCache : IWorldSystem<PictureCache>
{
    /// <summary>The temporary file every write goes through; a dot name, so it is never taken for a picture.</summary>
    public const string TemporaryName = ".picture.tmp";

    /// <summary>
    /// Largest cached file read back: what the PNG encoder can make of the largest picture accepted (every row
    /// stored as it is, plus its filter byte), with room for the chunks around it.
    /// </summary>
    public const long MaxFileBytes = (long)PngCodec.MaxDimension * (PngCodec.MaxDimension * 4 + 1) + 1024 * 1024;

    /// <summary>Pictures of up to this many pixels are decoded on the spot when shown; larger ones in the background.</summary>
    public const int MaxPixelsDecodedAtOnce = 512 * 512;

    /// <summary>Decoded pixels kept for showing, in bytes; the pictures used longest ago go first.</summary>
    public const long MaxKeptBytes = 256L * 1024 * 1024;

    // Enough of a PNG file for its header: the signature and IHDR come first in every file this cache writes.
    private const int HeaderBytes = 64 * 1024;

    private readonly GameLog _log;
    private readonly HttpDownloads _downloads;
    private readonly Dictionary<string, Kept> _kept = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PictureJob> _loading = new(StringComparer.Ordinal);
    private Task _lastWork = Task.CompletedTask;
    private long _uses;

    /// <param name="directory">The data directory.</param>
    /// <param name="log">Where refusals and failures are reported.</param>
    /// <param name="downloads">Tracks the background work, so the hosts' waits for downloads cover it.</param>
    public PictureCache(string directory, GameLog log, HttpDownloads downloads)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(directory);
        Directory = Path.TrimEndingDirectorySeparator(Path.GetFullPath(directory));
        _log = log;
        _downloads = downloads;
    }

    /// <summary>Full path of the data directory the pictures live in.</summary>
    public string Directory { get; }

    public static PictureCache Create(World world) => new(world.Services.Application.DataDirectory, world.Log, world.Services.Downloads);

    /// <summary>
    /// Starts writing the picture as PNG under <paramref name="name"/>, replacing any file of that name once the new
    /// one is whole. A name that may not be a file here is refused with a log line (the job is done at once and did
    /// not succeed); a write that fails is logged and leaves no file behind.
    /// </summary>
    public PictureJob Save(Picture picture, string name)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (PathOf(name) is not { } path) return PictureJob.Refused();
        _log.Info(name);
        return Run(() => Write(picture, path), (written, reason) =>
        {
            if (written != null) Keep(name, path, written);
            else _log.Info($"Picture {name} could not be cached: {reason}");
        });
    }

    /// <summary>Starts checking that a usable picture is cached under <paramref name="name"/>; it succeeds when one is.</summary>
    public PictureJob Verify(string name)
    {
        if (string.IsNullOrEmpty(name) || PathOf(name) is not { } path) return PictureJob.Refused();
        if (KeptPicture(name, path) is { } kept) return PictureJob.Done(kept);
        return Run(() => Read(path), (read, _) =>
        {
            if (read != null) Keep(name, path, read);
        });
    }

    /// <summary>
    /// The cached picture named <paramref name="name"/>, or null when there is none (an empty name included) or it is
    /// still being decoded in the background. A file that is not a usable PNG is dropped with a log line, so the next
    /// download pass writes it again.
    /// </summary>
    public Picture? Load(string name)
    {
        if (string.IsNullOrEmpty(name) || PathOf(name) is not { } path) return null;
        if (_loading.TryGetValue(name, out var loading))
        {
            if (!loading.IsDone) return null;
            _loading.Remove(name);
        }
        if (!File.Exists(path)) return null;
        if (KeptPicture(name, path) is { } kept) return kept;
        if (!TryReadHeader(path, out var pixels, out var reason))
        {
            Drop(name, path, reason);
            return null;
        }
        if (pixels > MaxPixelsDecodedAtOnce)
        {
            _loading[name] = Run(() => Read(path), (read, why) =>
            {
                if (read != null) Keep(name, path, read);
                else Drop(name, path, why);
            });
            return null;
        }
        var (picture, failure) = Read(path);
        if (picture == null)
        {
            Drop(name, path, failure);
            return null;
        }
        Keep(name, path, picture);
        return picture;
    }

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

    /// <summary>Queues work behind the cache's earlier work (they share the temporary file) and tracks it with the downloads.</summary>
    private PictureJob Run(Func<(Picture?, string)> work, Action<Picture?, string> finish)
    {
        var task = _lastWork.ContinueWith(_ => Guarded(work), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        _lastWork = task;
        _downloads.Track(task);
        return new PictureJob(task, finish);
    }

    private static (Picture?, string) Guarded(Func<(Picture?, string)> work)
    {
        try
        {
            return work();
        }
        catch (Exception failure)
        {
            // Background work reports through its result: nothing it meets may be lost on a pool thread.
            return (null, failure.Message);
        }
    }

    /// <summary>Encodes and writes the picture; runs in the background.</summary>
    private (Picture?, string) Write(Picture picture, string path)
    {
        var temporary = Path.Combine(Directory, TemporaryName);
        var created = false;
        try
        {
            var bytes = PngCodec.Encode(picture);
            // A leftover entry goes first: deleting a link removes the link itself, and creating anew (never opening
            // what is there) fails rather than follow a link planted in between.
            File.Delete(temporary);
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                created = true;
                file.Write(bytes);
                // On disk before the rename, so a power cut leaves the old file or the new one, never a torn one.
                file.Flush(flushToDisk: true);
            }
            // A rename replaces the entry at the final name, a link there included, without following it.
            File.Move(temporary, path, overwrite: true);
            return (picture, "");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            if (created) File.Delete(temporary);
            return (null, failure.Message);
        }
    }

    /// <summary>Reads and decodes a cached file; false with the reason when it is not a usable PNG. Any thread.</summary>
    private static (Picture?, string) Read(string path)
    {
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MaxFileBytes) return (null, $"larger than {MaxFileBytes} bytes");
            var bytes = File.ReadAllBytes(path);
            if (!PngCodec.TryReadHeader(bytes, out var header, out var reason)) return (null, reason);
            if (header.Format != "png") return (null, $"not a PNG ({header.Format})");
            return PngCodec.TryDecode(bytes, out var picture, out reason) ? (picture, "") : (null, reason);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return (null, failure.Message);
        }
    }

    /// <summary>The size a cached file declares, from its first bytes only.</summary>
    private static bool TryReadHeader(string path, out long pixels, out string reason)
    {
        pixels = 0;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var start = new byte[(int)Math.Min(file.Length, HeaderBytes)];
            file.ReadExactly(start);
            if (!PngCodec.TryReadHeader(start, out var header, out reason)) return false;
            pixels = (long)header.Width * header.Height;
            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            reason = failure.Message;
            return false;
        }
    }

    /// <summary>The kept picture of that name, when the file is still the one it was read from or written to.</summary>
    private Picture? KeptPicture(string name, string path)
    {
        if (!_kept.TryGetValue(name, out var kept)) return null;
        if (kept.Stamp == Stamp(path))
        {
            kept.LastUsed = ++_uses;
            return kept.Picture;
        }
        _kept.Remove(name);
        return null;
    }

    private void Keep(string name, string path, Picture picture)
    {
        _kept[name] = new Kept(picture, Stamp(path)) { LastUsed = ++_uses };
        var total = _kept.Values.Sum(static k => k.Picture.Pixels.LongLength);
        while (total > MaxKeptBytes && _kept.Count > 1)
        {
            var oldest = _kept.MinBy(static pair => pair.Value.LastUsed);
            total -= oldest.Value.Picture.Pixels.LongLength;
            _kept.Remove(oldest.Key);
        }
    }

    private void Drop(string name, string path, string reason)
    {
        _kept.Remove(name);
        _log.Info($"Cached picture {name} dropped: {reason}");
        try
        {
            File.Delete(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            _log.Info($"Could not remove {name}: {failure.Message}");
        }
    }

    private static (long Length, DateTime Written) Stamp(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? (info.Length, info.LastWriteTimeUtc) : (-1, default);
    }

    // Names come from the network: keep the log line short; the log itself folds control characters.
    private static string Printable(string? name) =>
        name == null ? "(none)" : name.Length <= 80 ? $"\"{name}\"" : $"\"{name[..80]}...\" ({name.Length} characters)";

    private sealed class Kept(Picture picture, (long Length, DateTime Written) stamp)
    {
        public Picture Picture { get; } = picture;

        public (long Length, DateTime Written) Stamp { get; } = stamp;

        public long LastUsed { get; set; }
    }
}
