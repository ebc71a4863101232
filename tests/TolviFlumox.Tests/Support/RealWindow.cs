using System.Diagnostics;
using System.Text;

namespace TolviFlumox.Tests;

/// <summary>
/// The real program running on a <see cref="VirtualDisplay"/>, worked with real keys and clicks. Keys have X's names
/// ("space", "Escape", "alt+Return"); positions are pixels from the window's bottom left, as in the game.
/// </summary>
public sealed class RealWindow : IDisposable
{
    /// <summary>Generous, because the other tests share the processors with a software renderer.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);
    private static readonly TimeSpan PatiencePerTry = TimeSpan.FromSeconds(15);

    private readonly VirtualDisplay _display = new();
    private readonly InstalledGame _game;
    private readonly Process _program;
    private readonly string _window;

    public RealWindow(InstalledGame game, params string[] arguments)
    {
        _game = game;
        _program = Process.Start(game.StartInfo(_display.Name, arguments))!;
        try
        {
            _window = Await("a window", () => Xdotool("search", "--onlyvisible", "--name", "^TolviFlumox$"), id => id != "");
            Xdotool("windowfocus", "--sync", _window);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public void Press(string keys) => Xdotool("key", keys);
    public void Hold(string key) => Xdotool("keydown", key);
    public void Release(string key) => Xdotool("keyup", key);
    public void Type(string text) => Xdotool("type", "--delay", "150", text);
    public void Resize(int width, int height) => Xdotool("windowsize", "--sync", _window, $"{width}", $"{height}");

    public void Click(Vector2 pixel)
    {
        int height = int.Parse(Xdotool("getwindowgeometry", _window).Split('x')[^1]);
        Xdotool("mousemove", "--window", _window, $"{(int)pixel.X}", $"{height - 1 - (int)pixel.Y}", "click", "1");
    }

    public Bitmap Look() => Bitmap.Decode(_display.Run(
        "ffmpeg", "-v", "error", "-nostdin", "-f", "x11grab", "-draw_mouse", "0", "-window_id", _window, "-i", _display.Name,
        "-frames:v", "1", "-c:v", "png", "-f", "image2pipe", "-")) ?? throw new InvalidOperationException("The window is gone.");

    /// <summary>Looks again and again until the picture shows something, now and then repeating what should cause it.</summary>
    public Bitmap LookFor(string what, Func<Bitmap, bool> shows, Action? tryAgain = null) => Await(what, Look, shows, tryAgain);

    /// <summary>Clicks the close button, as it were, and returns the exit code.</summary>
    public int Close()
    {
        _display.AskToClose(nint.Parse(_window));
        Assert.True(_program.WaitForExit(Patience), "The program did not close.");
        return _program.ExitCode;
    }

    public void Dispose()
    {
        _program.Kill();
        _program.WaitForExit();
        _program.Dispose();
        _display.Dispose();
    }

    private string Xdotool(params string[] arguments) => Encoding.UTF8.GetString(_display.Run("xdotool", arguments)).Trim();

    private T Await<T>(string what, Func<T> read, Func<T, bool> isRight, Action? tryAgain = null)
    {
        int tries = 1;
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < Patience && !_program.HasExited; Thread.Sleep(50))
        {
            if (read() is var value && isRight(value))
                return value;
            if (watch.Elapsed > PatiencePerTry * tries)
            {
                tries++;
                tryAgain?.Invoke();
            }
        }

        throw new TimeoutException($"Never saw {what}. The log says:\n{_game.Log}");
    }
}
