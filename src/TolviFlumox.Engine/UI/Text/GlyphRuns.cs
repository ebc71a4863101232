/*
 * Turns a broken paragraph into positioned text blobs and paints them. Build walks the lines with
 * a pen, Add collects glyphs, and EndRun seals them into a blob when the style or face changes.
 * The builder and scratch lists are shared by all instances, so one Build must end before another
 * starts. The label's colour comes in only at Paint, so a new one needs no rebuild.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace TolviFlumox.Engine;

/// <summary>A paragraph made ready to draw: one cached blob for each stretch of one style and face.</summary>
internal sealed class GlyphRuns : IDisposable
{
    private static readonly SKTextBlobBuilder Builder = new();
    private static readonly List<ushort> Ids = [];
    private static readonly List<SKPoint> Points = [];

    private readonly List<(SKTextBlob Blob, TextStyle Style)> _runs = [];
    private Paragraph.Piece _last;
    private float _scale;

    /// <param name="across">Where each line sits in the paragraph's width: 0 left, 1 right.</param>
    public void Build(Paragraph paragraph, float scale, float across)
    {
        Dispose();
        _scale = scale;
        foreach (Paragraph.Line line in paragraph.Lines)
        {
            // A line of 120 in a paragraph of 200, with across at 0.5, starts at 40.
            float pen = (paragraph.Size.X - line.Width) * across;
            for (int i = line.Start; i < line.End; i++)
            {
                Paragraph.Piece piece = paragraph.Pieces[i];
                pen += i > line.Start ? piece.Gap : 0f;
                Add(piece, pen, line.Baseline);
                pen += piece.Advance;
            }
            if (line.Ending is { } ending)
                Add(ending, pen, line.Baseline);
        }
        EndRun();
    }

    public void Paint(Painter painter, Vector2 topLeft, Color color, Outline? outline)
    {
        // All outlines go first, so that none bites into a neighbouring run.
        if (outline is { } edge)
        {
            foreach ((SKTextBlob blob, TextStyle style) in _runs)
            {
                Color edgeColor = edge.Color.WithAlpha(edge.Color.A * ColorOf(style, color).A);
                // The stroke is centred on the glyph's edge, so it is made twice as wide and the
                // fill covers the inner half.
                SKPaint pen = painter.Pen(edgeColor, 2f * edge.Width * style.Size * _scale);
                painter.Surface.DrawText(blob, topLeft.X, topLeft.Y, pen);
            }
        }
        foreach ((SKTextBlob blob, TextStyle style) in _runs)
            painter.Surface.DrawText(blob, topLeft.X, topLeft.Y, painter.Brush(ColorOf(style, color)));
    }

    /// <summary>
    /// Empties the list as well, so that it can be called repeatedly and Build can follow it.
    /// </summary>
    public void Dispose()
    {
        foreach ((SKTextBlob blob, _) in _runs)
            blob.Dispose();
        _runs.Clear();
    }

    /// <summary>
    /// The alphas multiply: label 0.5, style 0.5 and style colour 0.8 give 0.2.
    /// </summary>
    private static Color ColorOf(TextStyle style, Color label) =>
        (style.Color ?? label).WithAlpha(label.A * style.Alpha * (style.Color?.A ?? 1f));

    private void Add(Paragraph.Piece piece, float x, float baseline)
    {
        // EndRun takes style and face from _last, so it must run before _last moves on. A new line
        // does not end a run, since each glyph carries its own position.
        if (piece.Letter.Style != _last.Letter.Style || piece.Glyph.Face != _last.Glyph.Face)
            EndRun();
        _last = piece;
        Ids.Add(piece.Glyph.Id);
        Points.Add(new SKPoint(x * _scale, baseline * _scale));
    }

    private void EndRun()
    {
        if (Ids.Count == 0)
            return;

        // The face shares one font object, which measuring resizes, so the size is set right
        // before use.
        SKFont font = _last.Glyph.Face.AtSize(_last.Letter.Style.Size * _scale);
        Builder.AddPositionedRun(CollectionsMarshal.AsSpan(Ids), font, CollectionsMarshal.AsSpan(Points));
        if (Builder.Build() is { } blob)
            _runs.Add((blob, _last.Letter.Style));
        Ids.Clear();
        Points.Clear();
    }
}
