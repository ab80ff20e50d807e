using Downtown.Engine.Pictures;
using Downtown.Engine.Rendering;

namespace Downtown.Game.Gameplay;

/// <summary>
/// The route arrow's picture, drawn in code: a shaft with a head whose tip is at the bottom edge. The arrow's
/// rotation turns it half round for a destination straight ahead, so it then points up the screen.
/// </summary>
public static class ArrowPicture
{
    public static Picture PointingDown(int width, int height, Rgba color)
    {
        var pixels = new byte[width * height * 4];
        var headHeight = height * 0.45f;
        var shaftHalf = width * 0.18f;
        var centre = (width - 1) * 0.5f;
        for (var y = 0; y < height; y++)
        {
            // Rows from the top: the shaft first, then the head widening to the full width and closing at the tip.
            var fromTip = height - 1 - y;
            var halfWidth = fromTip < headHeight ? (fromTip / headHeight) * (width * 0.5f) : shaftHalf;
            for (var x = 0; x < width; x++)
            {
                if (MathF.Abs(x - centre) > halfWidth) continue;
                var i = (y * width + x) * 4;
                pixels[i] = color.R;
                pixels[i + 1] = color.G;
                pixels[i + 2] = color.B;
                pixels[i + 3] = color.A;
            }
        }
        return new Picture(width, height, pixels);
    }
}
