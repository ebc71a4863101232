namespace TolviFlumox.Engine;

/// <summary>A picture in memory: rows of pixels with straight alpha, row 0 at the bottom.</summary>
public sealed partial class Bitmap
{
    /// <summary>A transparent picture.</summary>
    public Bitmap(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new Color32[checked(width * height)];
    }

    /// <summary>A picture painted by a function of column and row.</summary>
    public Bitmap(int width, int height, Func<int, int, Color> paint) : this(width, height)
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                this[x, y] = paint(x, y);
        }
    }

    public int Width { get; }
    public int Height { get; }
    public Color32[] Pixels { get; }

    public ref Color32 this[int x, int y] => ref Row(y)[x];

    public Span<Color32> Row(int y) => Pixels.AsSpan(y * Width, Width);
}
