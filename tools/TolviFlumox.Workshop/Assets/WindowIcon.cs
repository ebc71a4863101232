/*
 * Paints the icon from back to front: background, trails, figure, and last the bar, which hides
 * the end of the arm. Places are pixels from the top left, with y running down. The trails and the
 * arm follow Bar if it moves, but the other joints are fixed.
 */
using SkiaSharp;

namespace TolviFlumox.Workshop;

/// <summary>The program's icon: Tolvi swinging round a bar, on the menus' red.</summary>
internal sealed class WindowIcon : IAssetFamily
{
    private const int Size = 256;
    private const int White = 0xFFFFFF;
    private const int Charcoal = 0x2B2D33;

    private static readonly SKPoint Bar = new(70, 66);

    public void Make(AssetFolder assets) => assets.Picture("Icon", Size, Size, canvas =>
    {
        canvas.DrawRoundRect(8, 8, Size - 16, Size - 16, 54, 54, Ink.Gradient(new(0, 0), 0xFF7A62, new(Size, Size), 0xC8242B));
        DrawTrail(canvas, radius: 150, alpha: 0.45f);
        DrawTrail(canvas, radius: 118, alpha: 0.25f);
        DrawTolvi(canvas);
        canvas.DrawCircle(Bar, 19, Ink.Fill(Charcoal));
        canvas.DrawCircle(Bar, 8, Ink.Fill(White));
    });

    /// <summary>
    /// Skia counts degrees clockwise from the right, so the arc runs from 68 to 100, below the bar.
    /// The torso lies at about 50, which puts the trail behind a swing up to the right.
    /// </summary>
    private static void DrawTrail(SKCanvas canvas, float radius, float alpha)
    {
        var circle = new SKRect(Bar.X - radius, Bar.Y - radius, Bar.X + radius, Bar.Y + radius);
        canvas.DrawArc(circle, startAngle: 68, sweepAngle: 32, useCenter: false, Ink.Stroke(White, 11, alpha));
    }

    /// <summary>
    /// Neighbouring limbs share a point, where their round ends close the joint. The head touches
    /// nothing and clears the torso by about 4 pixels.
    /// </summary>
    private static void DrawTolvi(SKCanvas canvas)
    {
        SKPoint shoulder = new(108, 118);
        SKPoint hip = new(156, 168);
        SKPoint knee = new(190, 150);
        SKPoint ankle = new(220, 128);
        canvas.DrawLine(Bar, shoulder, Ink.Stroke(White, 17));
        canvas.DrawLine(shoulder, hip, Ink.Stroke(White, 27));
        canvas.DrawLine(hip, knee, Ink.Stroke(White, 22));
        canvas.DrawLine(knee, ankle, Ink.Stroke(White, 18));
        canvas.DrawCircle(new(128, 86), 20, Ink.Fill(White));
    }
}
