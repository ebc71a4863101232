/*
 * Draws the mascot as one 512 by 512 picture from SVG path strings, painted back to front. Shape
 * fills a path, draws details clipped to it and outlines it last; Pair draws something and its
 * mirror image. Both leave the canvas as they found it, so calls can be nested, as with the cheeks
 * inside the head.
 */
using SkiaSharp;

namespace TolviFlumox.Workshop;

/// <summary>
/// Flumox, the mascot: a fox in a sweatband, doing a chin-up. The face fills the middle, which the cape's medallion shows.
/// </summary>
internal sealed class Emblem : IAssetFamily
{
    private const int Size = 512;
    private const int Fur = 0xE8862F, FurShade = 0xCF6A1E, Dark = 0x7A3E14, Cream = 0xFDF0DC;
    private const int Line = 0x3A2012, Band = 0xC20D0D, White = 0xFFFFFF;
    /// <summary>
    /// Strokes are centred on the path, so half of this, 4.5, falls outside the shape.
    /// </summary>
    private const float LineWidth = 9;
    /// <summary>
    /// The paw path starts and ends at this height too; move both together or the paws leave the
    /// bar.
    /// </summary>
    private const float BarY = 452;

    // Shapes are drawn about x = 0, and what comes in pairs is given for the right side only.
    private const string Ear = "M28 178 C46 110 92 46 150 16 C182 76 180 166 148 232 Z";
    private const string EarTip = "M60 0 H200 V104 L160 86 L150 106 L130 78 L112 88 L100 62 Z";
    private const string EarHollow = "M72 180 C84 146 104 120 130 104 C148 136 146 176 134 208 Z";
    private const string Head = "M0 142 C84 142 140 184 154 258 L196 306 L168 314 L186 346 C130 380 70 428 0 428 " +
        "C-70 428 -130 380 -186 346 L-168 314 L-196 306 L-154 258 C-140 184 -84 142 0 142 Z";
    /// <summary>
    /// Starts at x = -1, so the two mirrored cheeks overlap by 2 at the centre and show no seam. It
    /// also runs past the chin and relies on the head's clip.
    /// </summary>
    private const string Cheek = "M-1 336 C26 336 34 306 78 312 C120 318 160 300 210 280 V440 H-1 Z";
    private const string Sweatband = "M-200 236 Q0 124 200 236 V276 Q0 164 -200 276 Z";
    private const string SweatbandStripe = "M-200 256 Q0 144 200 256";
    private const string Nose = "M-24 326 Q0 314 24 326 Q22 348 0 354 Q-22 348 -24 326 Z";
    private const string Smile = "M0 354 V366 Q26 390 56 358";
    private const string Tongue = "M-24 376 Q0 366 24 376 Q22 406 0 406 Q-22 406 -24 376 Z";
    private const string Chest = "M-84 390 C-112 430 -122 470 -122 530 H122 C122 470 112 430 84 390 Z";
    private const string Bib = "M-60 400 L-52 484 L-26 478 L0 506 L26 478 L52 484 L60 400 Z";
    private const string Paw = "M106 452 C104 404 194 404 192 452 C194 494 104 494 106 452 Z";
    private const string Toes = "M135 456 V478 M163 456 V478";

    public void Make(AssetFolder assets) => assets.Picture("PC/TolviFlumox", Size, Size, canvas =>
    {
        // Puts x = 0 in the middle, which mirroring by Scale(-1, 1) needs. Visible x runs from
        // -256 to 256, while y still runs from 0 to 512.
        canvas.Translate(Size / 2f, 0);
        // The order is the depth: the head hides the top of the chest and the roots of the ears,
        // and the bar with its paws lies over everything.
        Shape(canvas, Chest, FurShade, () => Fill(canvas, Bib, Cream));
        Pair(canvas, () => Shape(canvas, Ear, Fur, () =>
        {
            Fill(canvas, EarTip, Dark);
            Fill(canvas, EarHollow, Cream);
        }));
        Shape(canvas, Head, Fur, () => DrawMarkings(canvas));
        DrawFace(canvas);
        DrawBar(canvas);
    });

    private static void DrawMarkings(SKCanvas canvas)
    {
        Pair(canvas, () => Fill(canvas, Cheek, Cream));
        Shape(canvas, Sweatband, Band, () => Stroke(canvas, SweatbandStripe, White, 8));
    }

    private static void DrawFace(SKCanvas canvas)
    {
        // A loop rather than Pair, so that the glints are not mirrored: the large one is 6 left of
        // centre in both eyes, at x = 58 and x = -70. The blush lies further out, at 1.65 * 64 =
        // 105.6.
        foreach (float x in new[] { -64f, 64f })
        {
            canvas.DrawOval(x, 280, 20, 26, Ink.Fill(Line));
            canvas.DrawCircle(x - 6, 270, 8, Ink.Fill(White));
            canvas.DrawCircle(x + 7, 291, 3.5f, Ink.Fill(White, 0.8f));
            canvas.DrawOval(1.65f * x, 338, 20, 11, Ink.Fill(0xFF7A62, 0.4f));
        }
        Shape(canvas, Tongue, 0xF0707A, lineWidth: 6);
        Pair(canvas, () => Stroke(canvas, Smile, Line, 8));
        Shape(canvas, Nose, Line);
        canvas.DrawOval(-7, 328, 8, 4, Ink.Fill(White, 0.7f));
    }

    private static void DrawBar(SKCanvas canvas)
    {
        // The dark line is 22 + 18 = 40 wide and the grey one over it 22, which leaves a 9 wide
        // outline above and below.
        canvas.DrawLine(-234, BarY, 234, BarY, Ink.Stroke(Line, 22 + 2 * LineWidth));
        canvas.DrawLine(-234, BarY, 234, BarY, Ink.Stroke(0xC9CED6, 22));
        canvas.DrawLine(-230, BarY - 4, 230, BarY - 4, Ink.Stroke(White, 5));
        Pair(canvas, () => Shape(canvas, Paw, Dark, () => Stroke(canvas, Toes, Line, 6)));
    }

    /// <summary>An outlined shape, with details that stay inside it.</summary>
    private static void Shape(SKCanvas canvas, string path, int color, Action? details = null, float lineWidth = LineWidth)
    {
        Fill(canvas, path, color);
        canvas.Save();
        canvas.ClipPath(SKPath.ParseSvgPathData(path), antialias: true);
        details?.Invoke();
        // The clip has to go before the outline is drawn, or the outer half of the line would be
        // cut off.
        canvas.Restore();
        Stroke(canvas, path, Line, lineWidth);
    }

    private static void Pair(SKCanvas canvas, Action draw)
    {
        for (int side = 0; side < 2; side++)
        {
            draw();
            // Flipped after both rounds, so the second flip undoes the first and the canvas ends
            // unmirrored.
            canvas.Scale(-1, 1);
        }
    }

    private static void Fill(SKCanvas canvas, string path, int color) =>
        canvas.DrawPath(SKPath.ParseSvgPathData(path), Ink.Fill(color));

    private static void Stroke(SKCanvas canvas, string path, int color, float width) =>
        canvas.DrawPath(SKPath.ParseSvgPathData(path), Ink.Stroke(color, width));
}
