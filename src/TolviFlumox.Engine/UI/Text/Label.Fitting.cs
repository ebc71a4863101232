/*
 * Shapes the text at its full size, then finds the scale and line breaks that suit a room. Fit
 * runs Shape, LargestScale, Break and the glyph runs' Build in that order, while Measure breaks
 * the same paragraph for sizes alone. Restyle marks the cached results as outdated when a value
 * really changes.
 */
namespace TolviFlumox.Engine;

// Shaping, measuring and fitting: each is done once and kept until the text or the room changes.
public sealed partial class Label
{
    private const int ShrinkSearchSteps = 7;

    private static readonly List<Letter> Letters = [];

    private readonly Paragraph _paragraph = new();
    private readonly GlyphRuns _runs = new();
    private bool _shaped;
    private (float Width, Vector2 Size)? _unwrapped, _wrapped;
    private Vector2? _fittedRoom;
    /// <summary>
    /// Copied from the paragraph when fitting, because a later Measure may break it again at
    /// another width.
    /// </summary>
    private Vector2 _block;
    private float _scale;
    private bool _isCut;

    private void Restyle<T>(ref T stored, T value)
    {
        if (Change(ref stored, value))
            (_shaped, _unwrapped, _wrapped, _fittedRoom) = (false, null, null, null);
    }

    private void Shape()
    {
        if (_shaped)
            return;

        var plain = new TextStyle(Size, Bold, Italic);
        Markup.Read(Text, plain, Literal, Letters);
        _paragraph.Shape(Letters, Font, plain, LetterSpacing / 100f, LineSpacing / 100f);
        _shaped = true;
    }

    private float WrapWidth(float room) => Wraps ? room : float.PositiveInfinity;

    private Vector2 Measure(float width, ref (float Width, Vector2 Size)? kept)
    {
        // An empty slot differs from every width and so gets measured. Infinity equals itself, so
        // the unwrapped size is kept too.
        if (kept?.Width != width)
        {
            Shape();
            _paragraph.Break(width);
            kept = (width, _paragraph.Size + Margins.Total);
        }
        return kept.Value.Size;
    }

    private Label Fitted()
    {
        Fit(new Vector2(Rect.Width, Rect.Height));
        return this;
    }

    private void Fit(Vector2 size)
    {
        Vector2 room = size - Margins.Total;
        if (_fittedRoom == room)
            return;

        Shape();
        _scale = LargestScale(room);
        // The paragraph stays at full size and the room is enlarged instead: 200 at scale 0.5
        // breaks at 400. The search leaves the breaks of its last try behind, so this call is
        // needed even at an unchanged scale.
        _paragraph.Break(WrapWidth(room.X / _scale));
        if (Ellipsis)
            _paragraph.CutTo(room / _scale);
        _runs.Build(_paragraph, _scale, Align.Point().X);
        (_fittedRoom, _block, _isCut) = (room, _paragraph.Size * _scale, _paragraph.IsCut);
    }

    private float LargestScale(Vector2 room)
    {
        if (SmallestSize is not { } smallest || smallest >= Size || Fits(room))
            return 1f;

        // Halves the range between the floor and a scale known to be too large. Size 40 with a
        // smallest of 20 starts at 0.5 to 1 and tries 0.75 first; 7 steps narrow the range to 0.5
        // / 128. The result is the largest scale that fitted, or else the floor, which is not
        // itself tried.
        float small = Scalar.Max(smallest, 1f) / Size, large = 1f;
        for (int step = 0; step < ShrinkSearchSteps; step++)
        {
            float middle = (small + large) / 2f;
            (small, large) = Fits(room / middle) ? (middle, large) : (small, middle);
        }
        return small;
    }

    private bool Fits(Vector2 room)
    {
        _paragraph.Break(WrapWidth(room.X));
        Vector2 over = _paragraph.Size - room;
        // A split word counts as not fitting, so text shrinks before it breaks a word.
        return over.X <= Paragraph.Slack && over.Y <= Paragraph.Slack && !_paragraph.SplitsWord;
    }

    /// <summary>Measured right and down from the rect's top-left corner.</summary>
    private Vector2 TopLeftIn(Vector2 size)
    {
        // Relies on _block from the last Fit. Spare room is negative when the text overflows, and
        // centred text then spills equally on both sides.
        Vector2 spare = size - Margins.Total - _block, at = Align.Point();
        return new(Margins.Left + spare.X * at.X, Margins.Top + spare.Y * (1f - at.Y));
    }
}
