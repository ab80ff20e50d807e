using Downtown.Engine.Pictures;
using Raylib_cs;

namespace Downtown.Desktop.Rendering;

/// <summary>
/// Textures of the pictures that images show, made on first draw and kept by picture reference. A picture not
/// drawn for a while (a closed promo pop-up) gives its texture back.
/// </summary>
internal sealed unsafe class PictureTextures : IDisposable
{
    private const int FramesKeptUnused = 300;

    private readonly Dictionary<Picture, Entry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Picture> _expired = [];
    private long _frame;

    /// <summary>The texture of a picture; a picture whose pixels do not match its size gets none.</summary>
    public Texture2D? Get(Picture picture)
    {
        if (_textures.TryGetValue(picture, out var entry))
        {
            entry.LastUsed = _frame;
            return entry.Texture;
        }
        if (picture.Width <= 0 || picture.Height <= 0 || picture.Pixels.Length < picture.Width * picture.Height * 4) return null;
        Texture2D texture;
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures.Add(picture, new Entry(texture) { LastUsed = _frame });
        return texture;
    }

    /// <summary>Called once per drawn frame: forgets textures not used lately.</summary>
    public void EndFrame()
    {
        _frame++;
        foreach (var (picture, entry) in _textures)
        {
            if (_frame - entry.LastUsed > FramesKeptUnused) _expired.Add(picture);
        }
        foreach (var picture in _expired)
        {
            Raylib.UnloadTexture(_textures[picture].Texture);
            _textures.Remove(picture);
        }
        _expired.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values) Raylib.UnloadTexture(entry.Texture);
        _textures.Clear();
    }

    private sealed class Entry(Texture2D texture)
    {
        public Texture2D Texture { get; } = texture;

        public long LastUsed { get; set; }
    }
}
