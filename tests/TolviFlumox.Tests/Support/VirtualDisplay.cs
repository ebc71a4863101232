using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TolviFlumox.Tests;

/// <summary>An X server of a test's own, with no window manager, and the tools that act on it.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private const string Xlib = "libX11.so.6";

    private readonly Process _server;

    public VirtualDisplay()
    {
        // The server picks a free number itself, and prints it when it is ready.
        string[] arguments = ["-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-noreset"];
        _server = Process.Start(new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true })!;
        Name = $":{_server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start.")}";
    }

    public string Name { get; }

    /// <summary>Runs a program on this display to its end and returns what it printed.</summary>
    public byte[] Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = Name;
        using Process process = Process.Start(start)!;
        using var output = new MemoryStream();
        process.StandardOutput.BaseStream.CopyTo(output);
        process.WaitForExit();
        return output.ToArray();
    }

    /// <summary>Sends a window the message that a window manager's close button sends.</summary>
    public void AskToClose(nint window)
    {
        const int ClientMessage = 33;
        const int LongFormat = 32;

        nint display = XOpenDisplay(Name);
        nint protocols = XInternAtom(display, "WM_PROTOCOLS", false);
        nint delete = XInternAtom(display, "WM_DELETE_WINDOW", false);
        nint[] message = [ClientMessage, 0, 0, display, window, protocols, LongFormat, delete, .. new nint[16]];
        XSendEvent(display, window, false, 0, message);
        XCloseDisplay(display);
    }

    public void Dispose()
    {
        // Asked politely, the server removes its socket and lock file.
        Run("sh", "-c", $"kill {_server.Id}");
        _server.WaitForExit();
        _server.Dispose();
    }

    [DllImport(Xlib)] private static extern nint XOpenDisplay(string name);
    [DllImport(Xlib)] private static extern nint XInternAtom(nint display, string name, bool onlyIfKnown);
    [DllImport(Xlib)] private static extern int XSendEvent(nint display, nint window, bool propagate, nint mask, nint[] message);
    [DllImport(Xlib)] private static extern int XCloseDisplay(nint display);
}
