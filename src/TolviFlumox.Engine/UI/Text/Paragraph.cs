using System.Runtime.InteropServices;

namespace TolviFlumox.Engine;

/// <summary>
/// Letters turned into glyphs and broken into lines. Everything is measured once, at full size: shrunken text is the same
/// paragraph broken for a wider box and drawn smaller.
/// </summary>
internal sealed class Paragraph
{
    /// <summary>Rounding in a layout must not break a line that was measured to fit exactly.</summary>
    public const float Slack = 0.01f;

    private const int Ellipsis = '…';

    private readonly List<Piece> _pieces = [];
    private readonly List<Line> _lines = [];
    private Font _font = Font.Sans;
    private TextStyle _plain;
    private float _lineSpacing;

    /// <param name="Gap">Kerning and letter spacing between the piece before and this one.</param>
    public readonly record struct Piece(Letter Letter, Glyph Glyph, float Gap, float Advance);

    /// <param name="Baseline">Measured down from the paragraph's top.</param>
    /// <param name="Ending">The ellipsis of a line that was cut; the width includes it.</param>
    public readonly record struct Line(int Start, int End, float Width, float Baseline, float Bottom, Piece? Ending = null);

    public ReadOnlySpan<Piece> Pieces => CollectionsMarshal.AsSpan(_pieces);
    public ReadOnlySpan<Line> Lines => CollectionsMarshal.AsSpan(_lines);
    public Vector2 Size { get; private set; }
    public bool SplitsWord { get; private set; }
    public bool IsCut { get; private set; }

    public void Shape(List<Letter> letters, Font font, TextStyle plain, float letterSpacing, float lineSpacing)
    {
        (_font, _plain, _lineSpacing) = (font, plain, lineSpacing);
        _pieces.Clear();
        Glyph before = default;
        foreach (Letter letter in letters)
        {
            Piece piece = Measure(letter);
            float kerning = before.Face == piece.Glyph.Face ? before.Face.Kerning(before.Id, piece.Glyph.Id) : 0f;
            _pieces.Add(piece with { Gap = (kerning + letterSpacing) * letter.Style.Size });
            before = piece.Glyph;
        }
    }

    /// <summary>
    /// Breaks at line feeds, and after spaces and hyphens wherever a line would be wider than given. A no-break space joins
    /// the words on either side.
    /// </summary>
    public void Break(float width)
    {
        _lines.Clear();
        (Size, SplitsWord, IsCut) = (Vector2.Zero, false, false);
        for (int start = 0; start < _pieces.Count;)
        {
            int next = NextLineStart(start, width);
            AddLine(start, next);
            start = next;
        }
    }

    /// <summary>Drops what lies outside a box and marks each cut with an ellipsis. The first line always stays.</summary>
    public void CutTo(Vector2 box)
    {
        int kept = _lines.Count;
        while (kept > 1 && _lines[kept - 1].Bottom > box.Y + Slack)
            kept--;
        bool dropped = kept < _lines.Count;
        _lines.RemoveRange(kept, _lines.Count - kept);

        Size = Vector2.Zero;
        for (int i = 0; i < kept; i++)
        {
            if (_lines[i].Width > box.X + Slack || (dropped && i == kept - 1))
                _lines[i] = Shorten(_lines[i], box.X);
            Size = Vector2.Max(Size, new(_lines[i].Width, _lines[i].Bottom));
        }
    }

    public float WidthOf(int start, int end)
    {
        float width = 0f;
        for (int i = start; i < end; i++)
            width += Step(start, i);
        return width;
    }

    private float Step(int lineStart, int index) => _pieces[index].Advance + (index > lineStart ? _pieces[index].Gap : 0f);

    private Piece Measure(Letter letter)
    {
        Glyph glyph = _font.Find(letter.CodePoint == '\n' ? ' ' : letter.CodePoint, letter.Style.Bold, letter.Style.Italic);
        return new Piece(letter, glyph, 0f, glyph.Advance * letter.Style.Size);
    }

    private int NextLineStart(int start, float width)
    {
        int wordStart = start;
        float pen = 0f;
        for (int i = start; i < _pieces.Count; i++)
        {
            int codePoint = _pieces[i].Letter.CodePoint;
            if (codePoint == '\n')
                return i + 1;

            pen += Step(start, i);
            if (codePoint != ' ' && i > start && pen > width + Slack)
            {
                SplitsWord |= wordStart == start;
                return wordStart == start ? i : wordStart;
            }
            if (codePoint == ' ' || (codePoint is '-' or '/' && i > wordStart && !BeforeDigit(i)))
                wordStart = i + 1;
        }
        return _pieces.Count;
    }

    /// <summary>A hyphen before a digit belongs to a number, a date or a time of day, which stay whole.</summary>
    private bool BeforeDigit(int index) => index + 1 < _pieces.Count && char.IsAsciiDigit((char)_pieces[index + 1].Letter.CodePoint);

    private void AddLine(int start, int next)
    {
        int end = WithoutTrailingBlanks(start, next);
        float size = end > start ? 0f : _pieces[start].Letter.Style.Size;
        for (int i = start; i < end; i++)
            size = Scalar.Max(size, _pieces[i].Letter.Style.Size);

        FontFace face = _font.Face(_plain.Bold, _plain.Italic);
        float top = _lines.Count == 0 ? 0f : Size.Y + face.LineGap * size + _lineSpacing * _plain.Size;
        float baseline = top + face.Ascent * size;
        var line = new Line(start, end, WidthOf(start, end), baseline, baseline + face.Descent * size);
        _lines.Add(line);
        Size = new(Scalar.Max(Size.X, line.Width), line.Bottom);
    }

    private int WithoutTrailingBlanks(int start, int end)
    {
        while (end > start && _pieces[end - 1].Letter.CodePoint is ' ' or '\n')
            end--;
        return end;
    }

    private Line Shorten(Line line, float width)
    {
        IsCut = true;
        Piece ending = Measure(new Letter(Ellipsis, _pieces[line.Start].Letter.Style));
        int end = line.Start;
        for (float pen = ending.Advance; end < line.End && pen + Step(line.Start, end) <= width; end++)
            pen += Step(line.Start, end);
        end = WithoutTrailingBlanks(line.Start, end);
        return line with { End = end, Width = WidthOf(line.Start, end) + ending.Advance, Ending = ending };
    }
}
