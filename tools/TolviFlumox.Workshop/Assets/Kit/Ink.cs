/*
 * Makes antialiased paints for the icon recipes, each taking its colours through Tint.
 */
using SkiaSharp;

namespace TolviFlumox.Workshop;

/// <summary>Smooth paints for drawing pictures, in colours written 0xRRGGBB.</summary>
internal static class Ink
{
    /// <summary>
    /// 0xRRGGBB leaves the top byte zero, which SKColor reads as fully transparent, so the alpha
    /// has to be set here. It must lie from 0 to 1 and is cut, not rounded: 0.45 gives 114.
    /// </summary>
    public static SKColor Tint(int rgb, float alpha = 1f) => new SKColor((uint)rgb).WithAlpha((byte)(alpha * byte.MaxValue));

    public static SKPaint Fill(int rgb, float alpha = 1f) => new() { IsAntialias = true, Color = Tint(rgb, alpha) };

    public static SKPaint Gradient(SKPoint from, int fromRgb, SKPoint to, int toRgb) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(from, to, [Tint(fromRgb), Tint(toRgb)], SKShaderTileMode.Clamp),
    };

    /// <summary>A line with round ends and corners.</summary>
    public static SKPaint Stroke(int rgb, float width, float alpha = 1f) => new()
    {
        IsAntialias = true,
        Color = Tint(rgb, alpha),
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };
}
