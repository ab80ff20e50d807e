using Downtown.Engine.Pictures;
using Downtown.Engine.Routines;
using Downtown.Engine.Scene;

namespace Downtown.Game.Promo;

/// <summary>
/// The download pass of a promo component: each picture in number order, one request at a time. The first good
/// picture of a number is written to the cache and only then is its name key saved, so a key never names a
/// missing or partial file; a number whose cached file has gone missing or no longer decodes is written again
/// under its saved name. Every pass downloads every picture.
/// </summary>
internal static class PromoDownloadPass
{
    /// <summary>The pass as a routine of <paramref name="owner"/>; <paramref name="addresses"/> is read again before each picture.</summary>
    public static IEnumerator<Wait> Run(Behaviour owner, Func<IReadOnlyList<string>> addresses, PromoKeys keys)
    {
        var world = owner.World;
        var downloads = world.Services.Downloads;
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
            Keep(world, keys, n, address, download.Bytes, picture);
        }
    }

    private static void Keep(World world, PromoKeys keys, int n, string address, byte[]? bytes, Picture picture)
    {
        if (!PictureCache.IsUsablePng(bytes, picture, out var reason))
        {
            world.Log.Info($"Picture {address} not cached: {reason}");
            return;
        }
        var cache = world.System<PictureCache>();
        var preferences = world.Services.Preferences;
        var key = keys.ImageName(n);
        var saved = preferences.GetString(key);
        if (saved.Length == 0)
        {
            var name = PictureName.LastSegment(address);
            if (cache.Save(picture, name)) preferences.SetString(key, name);
        }
        else if (!cache.HoldsUsable(saved))
        {
            // The key stays: the same name is written again, so nothing else has to learn of a new file.
            cache.Save(picture, saved);
        }
    }
}
