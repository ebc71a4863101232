using System.Runtime.InteropServices;

namespace TolviFlumox.Driver;

/// <summary>
/// An OpenGL context with no window and no display, from Mesa's EGL. Unlike a window library, EGL may be used from many
/// threads at once, so every game in the process can have its own. A context stays with the thread that made it.
/// </summary>
public sealed class OffscreenContext : IGraphicsContext, IDisposable
{
    private const string Egl = "libEGL.so.1";
    private const int SurfacelessPlatform = 0x31DD;
    private const int OpenGlApi = 0x30A2;
    private const int MajorVersion = 0x3098;
    private const int MinorVersion = 0x30FB;
    private const int ProfileMask = 0x30FD;
    private const int CoreProfile = 1;
    private const int EndOfList = 0x3038;

    /// <summary>Takes no arguments and does next to nothing, so it can stand in for any call.</summary>
    private const string HarmlessCall = "glGetError";

    private static readonly string[] PixelCalls = ["glDrawArrays", "glDrawElements", "glDrawRange", "glClear", "glBlit"];

    private readonly nint _display;
    private readonly nint _context;

    public OffscreenContext()
    {
        if (!NativeLibrary.TryLoad(Egl, out _))
            throw new PlatformNotSupportedException("Drawing offscreen needs Linux with Mesa's EGL (libegl1, libegl-mesa0).");

        // The display is one for the whole process, so it is never terminated. An interned string is a lock that all
        // load contexts share.
        lock (string.Intern(Egl))
        {
            _display = eglGetPlatformDisplay(SurfacelessPlatform, 0, 0);
            Check(eglInitialize(_display, out _, out _));
            Check(eglBindAPI(OpenGlApi));
            _context = eglCreateContext(_display, 0, 0, [MajorVersion, 3, MinorVersion, 3, ProfileMask, CoreProfile, EndOfList]);
            Check(_context != 0);
        }

        MakeCurrent();
    }

    /// <summary>Draws every frame, as a real window would, although there is nowhere to show it.</summary>
    public bool ShowsFrames { get; set; }

    public int FramesShown { get; private set; }

    public (int Width, int Height) DrawableSize => default;

    /// <summary>Drops the calls that touch pixels, so that a frame's time is ours and not the software rasteriser's.</summary>
    public bool Idle { get; init; }

    public nint FindFunction(string name) =>
        eglGetProcAddress(Idle && PixelCalls.Any(call => name.StartsWith(call, StringComparison.Ordinal)) ? HarmlessCall : name);

    public void Present() => FramesShown++;

    public void MakeCurrent()
    {
        if (eglGetCurrentContext() != _context)
            Check(eglMakeCurrent(_display, 0, 0, _context));
    }

    public void Dispose()
    {
        Check(eglMakeCurrent(_display, 0, 0, 0));
        Check(eglDestroyContext(_display, _context));
    }

    private static void Check(bool succeeded)
    {
        if (!succeeded)
            throw new InvalidOperationException($"The offscreen OpenGL context failed with EGL error 0x{eglGetError():X}.");
    }

    [DllImport(Egl)] private static extern nint eglGetPlatformDisplay(int platform, nint nativeDisplay, nint attributes);
    [DllImport(Egl)] private static extern bool eglInitialize(nint display, out int major, out int minor);
    [DllImport(Egl)] private static extern bool eglBindAPI(int api);
    [DllImport(Egl)] private static extern nint eglCreateContext(nint display, nint config, nint sharedWith, int[] attributes);
    [DllImport(Egl)] private static extern bool eglDestroyContext(nint display, nint context);
    [DllImport(Egl)] private static extern bool eglMakeCurrent(nint display, nint draw, nint read, nint context);
    [DllImport(Egl)] private static extern nint eglGetCurrentContext();
    [DllImport(Egl)] private static extern nint eglGetProcAddress(string name);
    [DllImport(Egl)] private static extern int eglGetError();
}
