namespace TolviFlumox.Engine;

/// <summary>Text in a rect, with <see cref="Markup"/>. Setting what it already shows costs nothing.</summary>
public sealed partial class Label : Visual
{
    public string Text { get; set => Restyle(ref field, value); } = "";

    /// <summary>Tags are shown as they stand: for text that comes from outside.</summary>
    public bool Literal { get; set => Restyle(ref field, value); }

    public Font Font { get; set => Restyle(ref field, value); } = Font.Sans;
    public float Size { get; set => Restyle(ref field, value); } = 36f;

    /// <summary>When given, text that does not fit shrinks, but no further than this.</summary>
    public float? SmallestSize { get; set => Restyle(ref field, value); }

    public bool Bold { get; set => Restyle(ref field, value); }
    public bool Italic { get; set => Restyle(ref field, value); }

    /// <summary>Extra room between letters, in hundredths of the size.</summary>
    public float LetterSpacing { get; set => Restyle(ref field, value); }

    /// <summary>Extra room between lines, in hundredths of the size.</summary>
    public float LineSpacing { get; set => Restyle(ref field, value); }

    public Align Align { get; set => Restyle(ref field, value); } = Align.Left;
    public Insets Margins { get; set => Restyle(ref field, value); }
    public bool Wraps { get; set => Restyle(ref field, value); }

    /// <summary>Text that still does not fit ends in "…" instead of spilling out.</summary>
    public bool Ellipsis { get; set => Restyle(ref field, value); }

    public Outline? Outline { get; set; }

    /// <summary>The width at full size without wrapping, margins included.</summary>
    public float NaturalWidth => Measure(float.PositiveInfinity, ref _unwrapped).X;

    /// <summary>What a reader sees: the text without its tags.</summary>
    public string PlainText
    {
        get
        {
            Shape();
            return string.Concat(_paragraph.Pieces.ToArray().Select(piece => char.ConvertFromUtf32(piece.Letter.CodePoint)));
        }
    }

    /// <summary>The size after shrinking.</summary>
    public float ShownSize => Fitted()._scale * Size;

    /// <summary>Part of the text has given way to an ellipsis.</summary>
    public bool IsCut => Fitted()._isCut;

    /// <summary>The bounds of the lines in screen pixels; text that overflows reaches outside its rect's.</summary>
    public Rect ScreenTextArea
    {
        get
        {
            Vector2 topLeft = Fitted().TopLeftIn(Rect.Extent);
            return Rect.OnScreen(new(Rect.Area.X + topLeft.X, Rect.Area.Max.Y - topLeft.Y - _block.Y, _block.X, _block.Y));
        }
    }

    /// <summary>The height at full size in a rect of the given width, margins included.</summary>
    public float HeightAt(float width) => Measure(WrapWidth(width - Margins.Total.X), ref _wrapped).Y;

    /// <summary>Lines may be given less width than they would like, but less height only if they can shrink or be cut.</summary>
    internal Demand DemandAlong(int axis)
    {
        float best = axis == 0 ? NaturalWidth : HeightAt(Rect.Extent.X);
        return new(axis == 0 || Ellipsis || SmallestSize is not null ? 0f : best, best);
    }

    /// <summary>From the start of a one-line text to the gap before a character.</summary>
    internal float WidthBefore(int letter)
    {
        Shape();
        return _paragraph.WidthOf(0, Math.Min(letter, _paragraph.Pieces.Length));
    }

    internal override void Paint(Painter painter, Vector2 size)
    {
        Fit(size);
        _runs.Paint(painter, TopLeftIn(size), TintedColor, Outline);
    }

    protected override void OnDestroy() => _runs.Dispose();
}
