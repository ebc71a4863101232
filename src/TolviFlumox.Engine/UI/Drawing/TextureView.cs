using SkiaSharp;

namespace TolviFlumox.Engine;

/// <summary>Shows a picture or what a camera has rendered, multiplied by the colour. It does not own the texture.</summary>
public sealed class TextureView : Visual
{
    /// <summary>No mipmaps: Skia would make them once, and go on showing them while the picture changes.</summary>
    private static readonly SKSamplingOptions Live = new(SKFilterMode.Linear);

    private SKColorFilter? _filter;
    private Color32 _filtered = Color.White;

    public Texture? Texture { get; set; }

    /// <summary>The texture keeps its proportions, centred in the rect.</summary>
    public bool KeepsShape { get; set; }

    internal override void Paint(Painter painter, Vector2 size)
    {
        if (Texture?.AsImage() is not { } picture)
            return;

        SKRect box = KeepsShape ? Painter.Fit(new(picture.Width, picture.Height), size) : SKRect.Create(size.X, size.Y);
        Color color = TintedColor;
        SKPaint brush = painter.Brush(color);
        brush.ColorFilter = FilterFor(color.WithAlpha(1f));
        painter.Surface.DrawImage(picture, box, Texture is RenderTexture ? Live : Painter.Smooth, brush);
        brush.ColorFilter = null;
    }

    protected override void OnDestroy() => _filter?.Dispose();

    private SKColorFilter? FilterFor(Color32 color)
    {
        if (color != _filtered)
        {
            _filter?.Dispose();
            _filter = SKColorFilter.CreateBlendMode(Painter.ToSkia(color), SKBlendMode.Modulate);
            _filtered = color;
        }
        return _filter;
    }
}
