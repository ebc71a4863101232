/*
 * Creates a hidden window with an OpenGL 3.3 core context, sets it up and only then shows it.
 * Sizes are kept in two units, pixels for drawing and points for mouse positions. Measure
 * refreshes both when EventPump sees a resize, and the PixelAt methods use them to turn input
 * positions into game pixels, flipping y because those count up from the bottom. The object is its
 * own graphics context, which finds GL functions and swaps the buffers.
 */
namespace TolviFlumox.Desktop;

/// <summary>The resizable window and its OpenGL context. The game draws one pixel for each of the display's own.</summary>
internal sealed unsafe class DesktopWindow : IWindow, IGraphicsContext, IDisposable
{
    private const int StartWidth = 1280;
    private const int StartHeight = 720;
    private const int LeastWidth = 640;
    private const int LeastHeight = 360;
    private const float PlainDotsPerInch = 96f;

    private readonly SDL_GLContextState* _context;
    /// <summary>
    /// Null while the game draws at the window's own pixel size. SetResolution fills it and
    /// ToggleFullScreen clears it.
    /// </summary>
    private (int Width, int Height)? _chosenResolution;
    /// <summary>
    /// Never below 1 by 1 once measured, because PixelAtPoint divides by it.
    /// </summary>
    private Vector2 _sizeInPoints;

    public DesktopWindow(Bitmap icon)
    {
        // SDL reads these attributes while it creates the window and the context, so they have to
        // be set before either.
        AskForOpenGl();
        (int width, int height) = StartSize();
        Handle = SDL_CreateWindow(Program.Title, width, height,
            SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        // Without a window no context is tried, so both failures reach the one exception below
        // with SDL's reason still in place.
        _context = Handle is null ? null : SDL_GL_CreateContext(Handle);
        if (_context is null)
            throw new NotSupportedException($"It needs OpenGL 3.3, which this graphics driver lacks ({SDL_GetError()}).");

        SetIcon(icon);
        SDL_SetWindowMinimumSize(Handle, LeastWidth, LeastHeight);
        SDL_ShowWindow(Handle);
        // The swap interval belongs to the current context, which SDL_GL_CreateContext has just
        // made current.
        VerticalSync = true;
        // SDL holds the screen saver off from the start, so this gives it back to the desktop.
        KeepAwake = false;
        Measure();
    }

    public SDL_Window* Handle { get; }
    public (int Width, int Height) DrawableSize { get; private set; }
    public (int Width, int Height) Size => _chosenResolution ?? DrawableSize;
    public Rect SafeArea => new(0, 0, Size.Width, Size.Height);
    // From the exact ratio, so that a 60000/1001 Hz display floors to 59 however the rate would round.
    public double RefreshRate => DisplayMode is { refresh_rate_denominator: > 0 } mode
        ? (double)mode.refresh_rate_numerator / mode.refresh_rate_denominator
        : 0;
    public float DotsPerInch => PlainDotsPerInch * SDL_GetWindowDisplayScale(Handle);
    public IGraphicsContext Graphics => this;
    public bool ShowsFrames => true;

    /// <summary>
    /// The desktop mode is in points, so a mode 1440 wide with a pixel density of 2 gives 2880.
    /// When no mode can be read, the window's own size stands in.
    /// </summary>
    public (int Width, int Height) NativeSize => DisplayMode is { w: > 0 } mode
        ? ((int)(mode.w * mode.pixel_density), (int)(mode.h * mode.pixel_density))
        : DrawableSize;

    public bool VerticalSync
    {
        get;
        set
        {
            field = value;
            SDL_GL_SetSwapInterval(value ? 1 : 0);
        }
    }

    public bool KeepAwake
    {
        get => !SDL_ScreenSaverEnabled();
        set => _ = value ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
    }

    public bool AcceptsText
    {
        get => SDL_TextInputActive(Handle);
        set
        {
            // Only a change is passed on, so setting the same value again does not restart text
            // input.
            if (value != AcceptsText)
                _ = value ? SDL_StartTextInput(Handle) : SDL_StopTextInput(Handle);
        }
    }

    /// <summary>
    /// Gives an all-zero mode when SDL knows none, which is why RefreshRate and NativeSize test a
    /// field for more than 0 before using the rest.
    /// </summary>
    private SDL_DisplayMode DisplayMode =>
        SDL_GetDesktopDisplayMode(SDL_GetDisplayForWindow(Handle)) is var mode && mode is not null ? *mode : default;

    public void SetResolution(int width, int height)
    {
        _chosenResolution = (width, height);
        // No display mode is chosen here, so the window covers the desktop as it is and only Size,
        // the game's own size, takes the new numbers.
        SDL_SetWindowFullscreen(Handle, true);
    }

    public void ToggleFullScreen()
    {
        _chosenResolution = null;
        // Reads the present state from SDL, so it also leaves a full screen that SetResolution or
        // the desktop entered.
        SDL_SetWindowFullscreen(Handle, !SDL_GetWindowFlags(Handle).HasFlag(SDL_WindowFlags.SDL_WINDOW_FULLSCREEN));
    }

    /// <summary>The size is only read between frames, so that one frame sees one size.</summary>
    public void Measure()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(Handle, &width, &height);
        DrawableSize = (Math.Max(1, width), Math.Max(1, height));
        SDL_GetWindowSize(Handle, &width, &height);
        _sizeInPoints = new(Math.Max(1, width), Math.Max(1, height));
    }

    /// <summary>The game's pixel at a mouse position, which is in points from the top left.</summary>
    public Vector2 PixelAtPoint(float x, float y) => PixelAtFraction(x / _sizeInPoints.X, (y + 0.5f) / _sizeInPoints.Y);

    /// <summary>The game's pixel at a finger's position, which runs from 0 to 1 from the top left.</summary>
    public Vector2 PixelAtFraction(float x, float y) => new(x * Size.Width, (1f - y) * Size.Height);

    public nint FindFunction(string name) => SDL_GL_GetProcAddress(name);

    public void Present() => SDL_GL_SwapWindow(Handle);

    public void Dispose()
    {
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(Handle);
    }

    private static void AskForOpenGl()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_FLAGS, SDL_GL_CONTEXT_FORWARD_COMPATIBLE_FLAG);

        // The window only ever receives finished pictures.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
    }

    /// <summary>Grows with the desktop's own scaling, as far as there is room.</summary>
    private static (int Width, int Height) StartSize()
    {
        SDL_DisplayID display = SDL_GetPrimaryDisplay();
        // Scaling never starts below 1, but the room caps it. A desktop scale of 2 with 1920 by
        // 1040 usable is cut to the smaller of 1.5 and 1.444, which opens a window of 1849 by
        // 1040. A desktop smaller than 1280 by 720 takes the scale below 1.
        float scale = Scalar.Max(1f, SDL_GetDisplayContentScale(display));
        SDL_Rect room;
        if (SDL_GetDisplayUsableBounds(display, &room))
            scale = Scalar.Min(scale, Scalar.Min((float)room.w / StartWidth, (float)room.h / StartHeight));
        return (Scalar.RoundToInt(StartWidth * scale), Scalar.RoundToInt(StartHeight * scale));
    }

    private void SetIcon(Bitmap icon)
    {
        fixed (Color32* pixels = icon.Pixels)
        {
            int rowBytes = icon.Width * sizeof(Color32);
            SDL_Surface* surface = SDL_CreateSurfaceFrom(icon.Width, icon.Height, SDL_PIXELFORMAT_RGBA32, (nint)pixels, rowBytes);
            // The surface borrows the pinned pixels instead of copying them, so this turns the
            // rows over in that same memory, which has to stay pinned until the surface is
            // destroyed.
            SDL_FlipSurface(surface, SDL_FlipMode.SDL_FLIP_VERTICAL);
            SDL_SetWindowIcon(Handle, surface);
            SDL_DestroySurface(surface);
        }
    }
}
