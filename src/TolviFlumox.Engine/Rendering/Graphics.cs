namespace TolviFlumox.Engine;

/// <summary>Draws the screen: the main camera's picture with the UI over it. With no context it does nothing.</summary>
public static class Graphics
{
    private const int ScreenSamples = 4;
    private const double LongestUndrawnSpell = 0.016;

    private static IGraphicsContext? _context;
    private static ScenePainter? _painter;
    private static RenderTarget? _screen;
    private static Framebuffer? _scaledScreen;
    private static int _shownFrame = -1;
    private static double _shownAt = double.NegativeInfinity;

    /// <summary>The screen is about to be drawn: the moment to render what only the screen will show.</summary>
    public static event Action? Drawing;

    public static bool IsAvailable => _context is not null;

    /// <summary>The most pixels that a texture can have along either side.</summary>
    public static int LargestTexture => IsAvailable ? Gpu.MaxTextureSize : int.MaxValue;

    /// <summary>How many buffers, textures and the like are on the graphics card.</summary>
    public static int LiveObjects => GpuObject.LiveCount;

    private static bool ScreenFitsWindow => _screen is not null && _screen.Picture.Size == Screen.Window.Size;

    /// <summary>A picture of the screen.</summary>
    public static Bitmap Capture()
    {
        var bitmap = new Bitmap(Screen.Width, Screen.Height);
        Capture(bitmap);
        return bitmap;
    }

    /// <summary>Fills a bitmap with the screen, scaled to fit. Cheapest at the end of a frame, once it is drawn.</summary>
    public static void Capture(Bitmap bitmap)
    {
        if (!IsAvailable)
        {
            bitmap.Pixels.AsSpan().Fill(Color.Black);
            return;
        }

        Framebuffer picture = _shownFrame == Clock.Frame ? _screen!.Picture : DrawScreen();
        if (picture.Size != (bitmap.Width, bitmap.Height))
            picture = Scaled(picture, bitmap.Width, bitmap.Height);
        picture.Read(bitmap);
    }

    internal static void Open(IGraphicsContext? context)
    {
        if (context is null)
            return;

        Gpu.Open(context.FindFunction);
        Overlay.Open(context.FindFunction);
        _painter = new ScenePainter();
        _context = context;
    }

    internal static void Close()
    {
        _context = null;
        Overlay.Close();
        Gpu.Close();
    }

    internal static void DrawFrame()
    {
        if (_context is not { ShowsFrames: true })
            return;

        // With nothing to film and no pace to keep, frames run back to back and only one now and then is shown.
        bool racing = Camera.Filming.Count == 0 && Screen.TargetFrameRate <= 0;
        if (!racing || App.Host.Now - _shownAt >= LongestUndrawnSpell)
            Show(DrawScreen());
    }

    /// <summary>Keeps the window filled while the game stands still.</summary>
    internal static void RepeatFrame()
    {
        if (_context is { ShowsFrames: true })
            Show(ScreenFitsWindow ? _screen!.Picture : DrawScreen());
    }

    internal static void Render(Camera camera, RenderTexture texture)
    {
        if (!IsAvailable || !texture.IsAlive)
            return;

        _painter!.Paint(camera, texture.Target.Scene, camera.Background);
        texture.Target.Resolve();
    }

    private static Framebuffer DrawScreen()
    {
        if (!ScreenFitsWindow)
        {
            _screen?.Dispose();
            _screen = new RenderTarget(Screen.Width, Screen.Height, ScreenSamples);
            _screen.Scene.Clear(Color.Black);
        }

        // The cameras' picture covers whatever rehearses.
        if (Canvases.HasRehearsals)
            Log.Guard(static () => Overlay.Paint(_screen!.Picture, Canvases.PaintRehearsals));
        Log.Guard(DrawCameras);
        _screen!.Resolve();
        Log.Guard(static () => Overlay.Paint(_screen!.Picture, Canvases.Paint));
        return _screen.Picture;
    }

    /// <summary>With no main camera the last picture stays, so that the moment between two scenes does not flash.</summary>
    private static void DrawCameras()
    {
        Drawing?.Invoke();
        foreach (Camera camera in Camera.Filming)
        {
            if (camera.Target is { } target)
                Render(camera, target);
        }

        if (Camera.Main is { } main)
            _painter!.Paint(main, _screen!.Scene, main.Background.WithAlpha(1f));
    }

    private static void Show(Framebuffer picture)
    {
        picture.CopyToWindow(_context!.DrawableSize);
        _context.Present();
        _shownFrame = Clock.Frame;
        _shownAt = App.Host.Now;
    }

    private static Framebuffer Scaled(Framebuffer picture, int width, int height)
    {
        if (_scaledScreen?.Size != (width, height))
        {
            _scaledScreen?.Dispose();
            _scaledScreen = Framebuffer.ForPicture(width, height);
        }

        picture.CopyTo(_scaledScreen!);
        return _scaledScreen!;
    }
}
