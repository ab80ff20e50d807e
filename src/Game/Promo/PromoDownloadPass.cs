using Downtown.Engine.Routines;
using Downtown.Engine.Scene;

namespace Downtown.Game.Promo;

/// <summary>
/// The download pass of a promo component: each picture in number order, one request at a time. The first good
/// picture of a number is written to the cache (as PNG, whatever format it came in) and only once the file is whole
/// is its name key saved, so a key never names a missing or partial file; a number whose cached file has gone
/// missing or no longer decodes is written again under its saved name. Every pass downloads every picture. Decoding,
/// encoding and writing run off the main thread; the pass waits for each without holding up a frame.
/// </summary>
internal static class PromoDownloadPass
{
    /// <summary>The pass as a routine of <paramref name="owner"/>; <paramref name="addresses"/> is read again before each picture.</summary>
    public static IEnumerator<Wait> Run(Behaviour owner, Func<IReadOnlyList<string>> addresses, PromoKeys keys)
    {
        var world = owner.World;
        var downloads = world.Services.Downloads;
        var preferences = world.Services.Preferences;
        var cache = world.System<PictureCache>();
        for (var n = 0; n < addresses().Count; n++)
        {
            var address = addresses()[n];
            // Addresses past the end of the store list stay empty: nothing to fetch.
            if (string.IsNullOrEmpty(address)) continue;
            var download = downloads.GetPicture(address);
            yield return Wait.Until(() => download.IsDone);
            if (!download.Succeeded || download.Picture is not { } picture)
            {
                owner.Log.Info(download.Error ?? "no picture");
                continue;
            }
            var key = keys.ImageName(n);
            var saved = preferences.GetString(key);
            if (saved.Length == 0)
            {
                var name = PictureName.LastSegment(address);
                var write = cache.Save(picture, name);
                yield return Wait.Until(() => write.IsDone);
                if (write.Succeeded) preferences.SetString(key, name);
                continue;
            }
            var check = cache.Verify(saved);
            yield return Wait.Until(() => check.IsDone);
            if (check.Succeeded) continue;
            // The key stays: the same name is written again, so nothing else has to learn of a new file.
            var rewrite = cache.Save(picture, saved);
            yield return Wait.Until(() => rewrite.IsDone);
        }
    }
}
