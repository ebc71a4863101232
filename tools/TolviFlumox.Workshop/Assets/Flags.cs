/*
 * Makes one rounded flag picture per language code. Each entry in the table pairs a code with a
 * drawing action, built by Bands for plain stripes or given by Crosses. Make clips the canvas to
 * the rounded cloth, runs the action, and then draws the two edge lines over it.
 */
using SkiaSharp;

namespace TolviFlumox.Workshop;

/// <summary>The flag of each display language.</summary>
internal sealed class Flags : IAssetFamily
{
    private const int Width = 240, Height = 160, CornerRadius = 16, White = 0xFFFFFF;

    /// <summary>
    /// Bands are equally thick, so a colour listed twice gets a double band: the yellow of "es"
    /// fills two quarters, half the height.
    /// </summary>
    private static readonly (string Code, Action<SKCanvas> Draw)[] All =
    [
        ("en", Crosses),
        ("ru", Bands(upright: false, White, 0x0039A6, 0xD52B1E)),
        ("uk", Bands(upright: false, 0x0057B7, 0xFFD700)),
        ("es", Bands(upright: false, 0xAA151B, 0xF1BF00, 0xF1BF00, 0xAA151B)),
        ("de", Bands(upright: false, 0x151515, 0xDD0000, 0xFFCE00)),
        ("fr", Bands(upright: true, 0x002395, White, 0xED2939)),
        ("it", Bands(upright: true, 0x009246, White, 0xCE2B37)),
    ];

    public void Make(AssetFolder assets)
    {
        var cloth = new SKRoundRect(SKRect.Create(Width, Height), CornerRadius);
        foreach ((string code, Action<SKCanvas> draw) in All)
        {
            assets.Picture($"Flags/{code}", Width, Height, canvas =>
            {
                // The clip also halves the edge strokes, which are centred on the border: of 14
                // and 4 pixels, 7 and 2 show inside.
                canvas.ClipRoundRect(cloth, antialias: true);
                draw(canvas);

                // A light hem keeps a red band from melting into a red row, and a dark edge outside it keeps
                // a white band from vanishing on a white button.
                canvas.DrawRoundRect(cloth, Ink.Stroke(White, 14, alpha: 0.85f));
                canvas.DrawRoundRect(cloth, Ink.Stroke(0, 4, alpha: 0.3f));
            });
        }
    }

    private static Action<SKCanvas> Bands(bool upright, params int[] colors) => canvas =>
    {
        for (int i = 0; i < colors.Length; i++)
        {
            // The cast prevents integer division, which would give 0 for every band. Three upright
            // bands start at 0, 80 and 160.
            float start = (float)i / colors.Length;
            // Each band is full size and runs off the picture; the next one covers its rest, so no
            // gap can open between them.
            canvas.DrawRect(upright ? start * Width : 0, upright ? 0 : start * Height, Width, Height, Ink.Fill(colors[i]));
        }
    };

    private static void Crosses(SKCanvas canvas)
    {
        const int red = 0xC8102E;
        SKPath diagonal = SKPath.ParseSvgPathData($"M0 0L{Width} {Height}M{Width} 0L0 {Height}");
        SKPath upright = SKPath.ParseSvgPathData($"M{Width / 2} 0V{Height}M0 {Height / 2}H{Width}");
        canvas.DrawPaint(Ink.Fill(0x012169));
        // White goes under a narrower red, leaving a 10.5 wide border on either side of both
        // crosses. The upright cross comes last, to cover the diagonals where they meet.
        canvas.DrawPath(diagonal, Ink.Stroke(White, 32));
        canvas.DrawPath(diagonal, Ink.Stroke(red, 11));
        canvas.DrawPath(upright, Ink.Stroke(White, 53));
        canvas.DrawPath(upright, Ink.Stroke(red, 32));
    }
}
