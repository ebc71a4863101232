using SkiaSharp;

namespace TolviFlumox.Engine;

/// <summary>A texture that a camera draws into, anti-aliased with the given samples or as many as the card has.</summary>
public sealed class RenderTexture(string name, int width, int height, int samples = 4) : Texture(name, width, height)
{
    private SKImage? _view;

    internal RenderTarget Target => (RenderTarget)(Uploaded ??= new RenderTarget(Width, Height, samples));

    /// <summary>A copy of what was last drawn; transparent when nothing was.</summary>
    public override Bitmap ReadPixels()
    {
        var bitmap = new Bitmap(Width, Height);
        if (Uploaded is null)
            return bitmap;

        Target.Picture.Read(bitmap);
        foreach (ref Color32 pixel in bitmap.Pixels.AsSpan())
        {
            if (pixel.A is > 0 and < byte.MaxValue)
                pixel = ((Color)pixel).Shaded((float)byte.MaxValue / pixel.A);
        }

        return bitmap;
    }

    internal override SKImage AsImage() => Uploaded is null ? base.AsImage() : _view ??= Overlay.Borrow(Target.Picture);

    private protected override void Release()
    {
        _view?.Dispose();
        _view = null;
        base.Release();
    }
}
