using SkiaSharp;

namespace TolviFlumox.Workshop;

/// <summary>
/// The faces of the two fur skins. Each is projected onto half of a sphere, so the features keep to the middle and the rim
/// is plain fur that meets the back of the head. Drawn from −100 to 100 about the centre, y down, mostly in mirrored halves.
/// </summary>
internal sealed class AnimalFaces : IAssetFamily
{
    private const int Size = 512;
    private const int Black = 0x17110E;
    private const int White = 0xFFFFFF;

    public void Make(AssetFolder assets)
    {
        // The coats' own colours, as dark as the fur pattern leaves them.
        assets.Picture("PC/Skins/zupp_face", Size, Size, canvas => DrawZupp(Coat(canvas, 0xAB7E4A)));
        assets.Picture("PC/Skins/floppa_face", Size, Size, canvas => DrawFloppa(Coat(canvas, 0x7D5233)));
    }

    /// <summary>A cheerful dog with raised brows.</summary>
    private static void DrawZupp(SKCanvas canvas)
    {
        const int cream = 0xF3E3C6, brown = 0x5A3318, tongue = 0xE8707E;
        canvas.DrawOval(0, -18, 52, 52, Soft(0xD69E5C, 14));
        Mirrored(canvas, () =>
        {
            canvas.DrawOval(38, 30, 36, 28, Soft(cream, 6));
            canvas.DrawOval(29, -44, 11, 7, Soft(cream, 2));
        });
        canvas.DrawOval(0, 40, 36, 42, Soft(cream, 4));
        DrawHairs(canvas);

        Draw(canvas, "M-23 38 Q0 42 23 38 Q18 63 0 64 Q-18 63 -23 38Z", Ink.Fill(0x3B1A18));
        Draw(canvas, "M-10 49 Q0 45 10 49 Q13 69 0 70 Q-13 69 -10 49Z", Ink.Fill(tongue));
        Draw(canvas, "M0 49 V61", Ink.Stroke(0xB84A5A, 1.4f));
        Mirrored(canvas, () =>
        {
            Draw(canvas, "M0 20 V32 Q11 47 25 37 L27 30Z", Ink.Fill(cream));
            Draw(canvas, "M0 22 V32 Q13 48 31 32", Ink.Stroke(Black, 2.6f));
            Draw(canvas, "M0 3 Q15 3 15 11 Q13 22 0 24Z", Ink.Fill(Black));
            Draw(canvas, "M18 -13 Q20 -33 34 -32 Q46 -30 48 -15 Q34 -5 18 -13Z", Ink.Fill(Black));
            canvas.DrawCircle(32.5f, -19.5f, 9.5f, Ink.Fill(brown));
            canvas.DrawCircle(32.5f, -20, 6.3f, Ink.Fill(Black));
        });
        canvas.DrawOval(-3, 8, 6, 2.2f, Soft(White, 1, alpha: 0.45f));
        DrawGlints(canvas, x: 32.5f, y: -20);
    }

    /// <summary>An unimpressed wild cat, with dark streaks above the eyes and down beside the nose.</summary>
    private static void DrawFloppa(SKCanvas canvas)
    {
        const int sand = 0xD8B893, ivory = 0xF1E4CF, dark = 0x2E211B, green = 0xB9BE62;
        canvas.DrawOval(0, 0, 58, 58, Soft(0xAE7548, 14));
        Mirrored(canvas, () =>
        {
            canvas.DrawOval(34, 36, 27, 20, Soft(sand, 9, alpha: 0.8f));
            canvas.DrawOval(33, -17, 23, 15, Soft(ivory, 3));
            Draw(canvas, "M17 -30 Q13 -44 19 -57 Q27 -44 25 -33Z", Soft(dark, 2));
            Draw(canvas, "M0 -34 Q4 -52 0 -74Z", Soft(dark, 2, alpha: 0.7f));
            canvas.DrawOval(31, 35, 9, 11, Soft(dark, 3, alpha: 0.85f));
        });
        canvas.DrawOval(0, 54, 19, 14, Soft(ivory, 3));
        Mirrored(canvas, () => canvas.DrawOval(14, 35, 17, 14, Soft(ivory, 2)));
        DrawHairs(canvas);

        Mirrored(canvas, () =>
        {
            Draw(canvas, "M15 -9 Q21 -28 53 -25 Q47 -4 24 -8 Q15 0 13 15 Q11 0 15 -9Z", Ink.Fill(Black));
            Draw(canvas, "M21 -12 Q27 -23 47 -22 Q41 -6 21 -12Z", Ink.Fill(green));
            canvas.DrawOval(33, -17.5f, 4.2f, 5.6f, Ink.Fill(Black));
            Draw(canvas, "M0 15 Q14 13 13 19 Q6 28 0 30Z", Ink.Fill(dark));
            Draw(canvas, "M0 28 V39 Q11 50 26 44", Ink.Stroke(dark, 2.4f));
            Draw(canvas, "M21 31 Q48 21 72 24 M22 35 Q50 31 73 38 M21 39 Q45 41 64 52", Ink.Stroke(White, 0.9f, alpha: 0.85f));
        });
        DrawGlints(canvas, x: 33, y: -15.5f);
    }

    private static SKCanvas Coat(SKCanvas canvas, int fur)
    {
        canvas.Clear(Ink.Tint(fur));
        canvas.Translate(Size / 2f, Size / 2f);
        canvas.Scale(Size / 200f);
        return canvas;
    }

    /// <summary>Short light and dark strokes, all growing away from the nose.</summary>
    private static void DrawHairs(SKCanvas canvas)
    {
        var random = new Random(7);
        var nose = new Vector2(0, 14);
        for (var hair = 0; hair < 5000; hair++)
        {
            var root = new Vector2(random.NextSingle(), random.NextSingle()) * 200 - Vector2.One * 100;
            var tip = root + (root - nose).Normalized * (3 + 5 * random.NextSingle());
            canvas.DrawLine(root.X, root.Y, tip.X, tip.Y, Ink.Stroke(hair % 2 == 0 ? White : Black, 0.6f, alpha: 0.07f));
        }
    }

    // Not mirrored: both eyes catch the same light.
    private static void DrawGlints(SKCanvas canvas, float x, float y)
    {
        canvas.DrawCircle(x - 3, y - 3.5f, 2.2f, Ink.Fill(White));
        canvas.DrawCircle(-x - 3, y - 3.5f, 2.2f, Ink.Fill(White));
    }

    private static void Mirrored(SKCanvas canvas, Action drawRightHalf)
    {
        for (var half = 0; half < 2; half++)
        {
            // The halves overlap by a hair, or a seam would show between them.
            canvas.Translate(-0.2f, 0);
            drawRightHalf();
            canvas.Translate(0.2f, 0);
            canvas.Scale(-1, 1);
        }
    }

    private static void Draw(SKCanvas canvas, string outline, SKPaint paint) =>
        canvas.DrawPath(SKPath.ParseSvgPathData(outline), paint);

    private static SKPaint Soft(int rgb, float blur, float alpha = 1f)
    {
        var paint = Ink.Fill(rgb, alpha);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        return paint;
    }
}
