using Silk.NET.OpenGL;
using SkiaSharp;

namespace TolviFlumox.Engine;

/// <summary>Lets Skia paint the UI over a finished picture, on the same OpenGL context.</summary>
internal static class Overlay
{
    private const int StencilBits = 8;

    private static GRContext? _context;
    private static SKSurface? _surface;
    private static Framebuffer? _surfaceBuffer;

    public static void Open(Func<string, nint> findFunction)
    {
        // Under X11 any name gets an address, and Skia crashes when it calls the EGL functions that it seemed to find.
        using GRGlInterface? functions =
            GRGlInterface.CreateOpenGl(name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : findFunction(name));
        _context = (functions is null ? null : GRContext.CreateGl(functions))
            ?? throw new NotSupportedException("The graphics driver lacks functions that the menus need.");
        Gpu.ResetState();
    }

    public static void Close()
    {
        // Images may outlive the context; once it is abandoned, freeing them calls no OpenGL.
        _context?.AbandonContext(releaseResources: true);
        _surface?.Dispose();
        _context?.Dispose();
        (_context, _surface, _surfaceBuffer) = (null, null, null);
    }

    public static void Paint(Framebuffer picture, Action<SKCanvas> paint)
    {
        _context!.ResetContext();
        SKCanvas canvas = SurfaceOn(picture).Canvas;
        int saved = canvas.Save();
        try
        {
            paint(canvas);
        }
        finally
        {
            canvas.RestoreToCount(saved);
            _context.Flush();
            Gpu.ResetState();
        }
    }

    /// <summary>An image that shows whatever the buffer holds at the time it is drawn.</summary>
    public static SKImage Borrow(Framebuffer picture)
    {
        var info = new GRGlTextureInfo((uint)GLEnum.Texture2D, picture.Texture, (uint)GLEnum.Rgba8);
        using var texture = new GRBackendTexture(picture.Width, picture.Height, mipmapped: false, info);
        return SKImage.FromTexture(_context, texture, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888, SKAlphaType.Premul);
    }

    private static SKSurface SurfaceOn(Framebuffer picture)
    {
        if (_surface is not null && _surfaceBuffer == picture)
            return _surface;

        _surface?.Dispose();
        _surfaceBuffer = picture;
        var info = new GRGlFramebufferInfo(picture.Id, (uint)GLEnum.Rgba8);
        using var target = new GRBackendRenderTarget(picture.Width, picture.Height, sampleCount: 0, StencilBits, info);
        return _surface = SKSurface.Create(_context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
    }
}
