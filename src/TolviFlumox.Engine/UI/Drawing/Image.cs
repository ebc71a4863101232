using SkiaSharp;

namespace TolviFlumox.Engine;

/// <summary>A box of one colour, or a sprite in that colour. It catches the pointer unless told otherwise.</summary>
public sealed class Image : Visual
{
    public Image() => CatchesPointer = true;

    public Sprite? Sprite { get; set; }

    /// <summary>The sprite keeps its proportions, centred in the rect.</summary>
    public bool KeepsShape { get; set; }

    /// <summary>Follows the box, rounded as far as a nine-sliced sprite's border reaches.</summary>
    public Outline? Outline { get; set; }

    internal override void Paint(Painter painter, Vector2 size)
    {
        if (size.X <= 0f || size.Y <= 0f)
            return;

        var box = SKRect.Create(size.X, size.Y);
        SKPaint brush = painter.Brush(TintedColor);
        if (Sprite is null)
            painter.Surface.DrawRect(box, brush);
        else if (Sprite.Border > 0)
            PaintSliced(painter.Surface, Sprite, size, brush);
        else
            painter.Surface.DrawImage(Sprite.Picture, KeepsShape ? Painter.Fit(new(Sprite.Width, Sprite.Height), size) : box,
                Painter.Smooth, brush);

        if (Outline is { } outline)
        {
            float radius = Sprite?.Border ?? 0f;
            box.Inflate(outline.Width / 2f, outline.Width / 2f);
            painter.Surface.DrawRoundRect(box, radius, radius, painter.Pen(outline.Color, outline.Width));
        }
    }

    private static void PaintSliced(SKCanvas surface, Sprite sprite, Vector2 size, SKPaint brush)
    {
        // In a small box the corners shrink along both axes alike, and stay round.
        int border = sprite.Border;
        float shrink = Scalar.Min(1f, Scalar.Min(size.X, size.Y) / (2f * border));
        surface.Scale(shrink);
        surface.DrawImageNinePatch(sprite.Picture, new SKRectI(border, border, sprite.Width - border, sprite.Height - border),
            SKRect.Create(size.X / shrink, size.Y / shrink), SKFilterMode.Linear, brush);
        surface.Scale(1f / shrink);
    }
}
