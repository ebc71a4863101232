using SkiaSharp;
using Placement = System.Numerics.Matrix3x2;

namespace TolviFlumox.Engine;

/// <summary>
/// Hands a visual a surface whose origin is its top-left corner, with y down as Skia likes it, and paints that carry the
/// opacity of the rects above it. The paints are reused, so drawing allocates nothing.
/// </summary>
internal sealed class Painter
{
    public static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private readonly SKPaint _brush = new();
    private readonly SKPaint _pen = new() { Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round, IsAntialias = true };
    private Placement _screenToSurface;
    private float _opacity;

    public SKCanvas Surface { get; private set; } = null!;

    public void Begin(SKCanvas surface)
    {
        Surface = surface;
        surface.Save();
        SKMatrix given = surface.TotalMatrix;
        _screenToSurface = new Placement(1f, 0f, 0f, -1f, 0f, Screen.Height)
            * new Placement(given.ScaleX, given.SkewY, given.SkewX, given.ScaleY, given.TransX, given.TransY);
    }

    public void End() => Surface.Restore();

    public void Enter(Rect area, Placement toScreen, float opacity)
    {
        Placement m = new Placement(1f, 0f, 0f, -1f, area.X, area.Max.Y) * toScreen * _screenToSurface;
        var matrix = new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0f, 0f, 1f);
        Surface.SetMatrix(in matrix);
        _opacity = opacity;

        // Upright edges land on whole pixels: they stay sharp, and neighbours leave no seam.
        _brush.IsAntialias = m.M12 != 0f;
    }

    public void PushClip(Rect area, Placement toScreen)
    {
        Surface.Save();
        Enter(area, toScreen, 1f);
        Surface.ClipRect(SKRect.Create(area.Width, area.Height));
    }

    public void PopClip() => Surface.Restore();

    public SKPaint Brush(Color color) => Dip(_brush, color);

    public SKPaint Pen(Color color, float width)
    {
        _pen.StrokeWidth = width;
        return Dip(_pen, color);
    }

    /// <summary>The largest box of a picture's proportions that fits, centred.</summary>
    public static SKRect Fit(Vector2 picture, Vector2 size) =>
        SKRect.Create(size.X, size.Y).AspectFit(new SKSize(picture.X, picture.Y));

    public static SKColor ToSkia(Color32 color) => new(color.R, color.G, color.B, color.A);

    private SKPaint Dip(SKPaint paint, Color color)
    {
        paint.Color = ToSkia(color.WithAlpha(color.A * _opacity));
        return paint;
    }
}
