using SkiaSharp;

namespace TolviFlumox.Engine;

/// <summary>A white shape that an <see cref="Image"/> shows in any colour.</summary>
public sealed class Sprite
{
    private readonly byte[] _coverage;

    /// <param name="alpha">Asked for the centre of every pixel, with (0, 0) at the bottom left.</param>
    /// <param name="border">Above 0 the sprite is nine-sliced: this many pixels along each edge do not stretch.</param>
    public Sprite(int width, int height, Func<float, float, float> alpha, int border = 0)
    {
        (Width, Height, Border) = (width, height, border);
        _coverage = new byte[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                _coverage[IndexOf(x, y)] = (byte)Scalar.RoundToInt(255f * Scalar.Clamp01(alpha(x + 0.5f, y + 0.5f)));
        }
    }

    public int Width { get; }
    public int Height { get; }
    public int Border { get; }

    // Skia colours an alpha-only picture with the paint, so tinting needs no filter.
    internal SKImage Picture =>
        field ??= SKImage.FromPixelCopy(new SKImageInfo(Width, Height, SKColorType.Alpha8, SKAlphaType.Premul), _coverage);

    private int IndexOf(int x, int y) => (Height - 1 - y) * Width + x;
}
