/*
 * Turns a table of SVG path texts into square PNG pictures, one for each row. Make hands the
 * assets folder a drawing callback, which scales the canvas to grid units, strokes the whole shape
 * and then fills the solid part over it. Ring writes circles as path text, so that they can be
 * joined to the rest of a row.
 */
using SkiaSharp;

namespace TolviFlumox.Workshop;

/// <summary>The menus' white icons, drawn on a grid of 24: an outline path, and a filled one where that is wanted.</summary>
internal sealed class MenuIcons : IAssetFamily
{
    private const int Size = 192, Grid = 24, White = 0xFFFFFF;
    private const float LineWidth = 2.3f;

    /// <summary>
    /// Any text that is not empty starts with an absolute M, so texts can be joined without one
    /// moving the other. The h.01 segments in Chat come out as dots, through the stroke's round
    /// ends.
    /// </summary>
    private static readonly (string Path, string Lines, string Solid)[] Icons =
    [
        ("Icons/Back", "M12 5 5 12l7 7M20 5l-7 7 7 7", ""),
        ("Icons/Bag", "M4.5 8h15l1 13h-17zM8.5 11V6.5a3.5 3.5 0 0 1 7 0V11", ""),
        ("Icons/Chat", "M6 4h12q4 0 4 4v5q0 4-4 4h-7l-5 4v-4q-4 0-4-4V8q0-4 4-4zM7.5 10.5h.01M12 10.5h.01M16.5 10.5h.01", ""),
        ("Icons/Check", "M4 13l5.5 5.5L20 6", ""),
        ("Icons/Close", "M5 5l14 14M19 5 5 19", ""),
        ("Icons/Coin", $"{Ring(12, 12, 10)}M8 8.5h8M12 8.5V17", ""),
        ("Icons/Corners", "M5 11V5h13M15 2l3 3-3 3M19 13v6H6M9 16l-3 3 3 3", ""),
        ("Icons/Expand", "M3 9V3h6M15 3h6v6M21 15v6h-6M9 21H3v-6", ""),
        ("Icons/Film", "M4.5 6h9q2 0 2 2v8q0 2-2 2h-9q-2 0-2-2V8q0-2 2-2z", "M16 12l5.5-4v8z"),
        ("Icons/Home", "M2.5 12 12 3l9.5 9M5.5 10v11h4.5v-6h4v6h4.5V10", ""),
        ("Icons/Layout", "M4 4h16q2 0 2 2v12q0 2-2 2H4q-2 0-2-2V6q0-2 2-2z", "M6 15h2v1H6zM16 15h2v1h-2zM16 10h2v1h-2z"),
        ("Icons/Lock", "M8 11V7a4 4 0 0 1 8 0v4", "M5.5 11.5h13V21h-13z"),
        ("Icons/Minus", "M5 12h14", ""),
        ("Icons/Paint", "M18.5 5.5H21V12h-9.5v3", "M4 3.5h13v4H4zM10.7 16h1.6v5.5h-1.6z"),
        ("Icons/Pause", "", "M6 4h3v16H6zM15 4h3v16h-3z"),
        ("Icons/Phone", "M8 2h8q2.5 0 2.5 2.5v15Q18.5 22 16 22H8q-2.5 0-2.5-2.5v-15Q5.5 2 8 2z", "M11 10l3 2-3 2z"),
        ("Icons/Play", "", "M6.5 3.5 20.5 12l-14 8.5z"),
        ("Icons/Plus", "M4 12h16M12 4v16", ""),
        ("Icons/Restart", "M4.2 9A8.5 8.5 0 1 1 4 14.5M3.5 3.5V9H9", ""),
        ("Icons/Save", "M12 3v12M7 10l5 5 5-5M3.5 16v5h17v-5", ""),
        ("Icons/Shield", "M12 2l8 3v7q0 7-8 10-8-3-8-10V5zM8.5 12l2.5 2.5 4.5-5", ""),
        ("Icons/Shrink", "M3 9h6V3M15 3v6h6M21 15h-6v6M9 21v-6H3", ""),
        ("Icons/Sliders", "M2.5 5h19M2.5 12h19M2.5 19h19", Ring(15.5f, 5, 1.7f) + Ring(8, 12, 1.7f) + Ring(14, 19, 1.7f)),
        ("Icons/Sort", "M7 20V4M3 8l4-4 4 4M17 4v16M13 16l4 4 4-4", ""),
        ("Icons/Star", "", "M12 3l2.6 6.2 6.7.6-5.1 4.4 1.5 6.5L12 17.2l-5.7 3.5 1.5-6.5L2.7 9.8l6.7-.6z"),
        ("Icons/Swap", "M4 7h16M16 3l4 4-4 4M20 17H4M8 13l-4 4 4 4", ""),
        ("PC/YouTube", "M4 3.5h16q2 0 2 2v10q0 2-2 2H4q-2 0-2-2v-10q0-2 2-2zM8 21.5h8", "M10.7 8.5l3.2 2-3.2 2z"),
    ];

    public void Make(AssetFolder assets)
    {
        foreach ((string path, string lines, string solid) in Icons)
        {
            assets.Picture(path, Size, Size, canvas =>
            {
                // Whole-number division: 192 / 24 is 8 pixels to a unit, so a line of 2.3 is 18.4
                // pixels wide. Size must stay a multiple of Grid, or the drawing no longer fits
                // the picture.
                canvas.Scale(Size / Grid);
                // Stroking the solid part too rounds its corners and widens it by half a line,
                // 1.15 units, on each side.
                canvas.DrawPath(SKPath.ParseSvgPathData(lines + solid), Ink.Stroke(White, LineWidth));
                if (solid.Length > 0)
                    canvas.DrawPath(SKPath.ParseSvgPathData(solid), Ink.Fill(White));
            });
        }
    }

    /// <summary>
    /// Two half circles from the leftmost point and back, since one SVG arc cannot end where it
    /// began. Ring(12, 12, 10) starts at M2 12 and goes 20 across, then -20.
    /// </summary>
    private static string Ring(float x, float y, float r) => $"M{x - r} {y}a{r} {r} 0 0 0 {2 * r} 0a{r} {r} 0 0 0 {-2 * r} 0z";
}
