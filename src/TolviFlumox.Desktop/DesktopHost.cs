/*
 * Starts SDL's video, then builds the window, the event pump and the sound in turn; the pump needs
 * the window, to measure it and to place the pointer. The game loop then draws time, events and
 * the window from here through IHost, and the members mostly pass straight on to SDL or to those
 * three parts. Dispose goes the opposite way and shuts SDL down last.
 */
using System.Diagnostics;

namespace TolviFlumox.Desktop;

/// <summary>The machine as SDL offers it. Throws <see cref="NotSupportedException"/> when it cannot show the game.</summary>
internal sealed class DesktopHost : IHost, IDisposable
{
    private const double NanosecondsPerSecond = 1e9;

    /// <summary>
    /// A Stopwatch, so a change to the system's time of day does not make Now jump.
    /// </summary>
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly DesktopWindow _window;
    private readonly EventPump _events;
    private readonly Speakers _speakers;

    public DesktopHost(HostFolders folders, string[] arguments)
    {
        Folders = folders;
        Arguments = arguments;
        SDL_SetHint(SDL_HINT_APP_NAME, Program.Title);
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        // EventPump reports fingers itself, so a touch must not arrive a second time as a mouse
        // event.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");

        // Looking for a Wayland display that nobody named prints complaints of its own before ours.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        // Only video is required. EventPump and Speakers start joysticks and audio themselves, and
        // a failure there is logged and survived.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new NotSupportedException($"There is no display to open a window on ({SDL_GetError()}).");

        _window = new DesktopWindow(icon: Bitmap.Decode(File.ReadAllBytes(Path.Combine(folders.Assets, "Icon.png")))!);
        _events = new EventPump(_window);
        _speakers = new Speakers();
    }

    public bool IsPhone => false;
    public IReadOnlyList<string> Arguments { get; }
    public HostFolders Folders { get; }
    public IWindow Window => _window;
    public string Clipboard { get => SDL_GetClipboardText() ?? ""; set => SDL_SetClipboardText(value); }
    public double Now => _clock.Elapsed.TotalSeconds;

    public void Sleep(double seconds) => SDL_DelayPrecise((ulong)(seconds * NanosecondsPerSecond));

    public HostEvent? NextEvent() => _events.Next();

    public bool Open(Uri address) => SDL_OpenURL(address.AbsoluteUri);

    public Task<string?> PickFile(string title, string kind, IReadOnlyList<string> extensions) =>
        FileDialog.Show(_window, title, kind, extensions);

    public void Dispose()
    {
        _speakers.Dispose();
        _events.Dispose();
        _window.Dispose();
        SDL_Quit();
    }
}
