using System.Globalization;
using System.Net.NetworkInformation;

namespace TolviFlumox.Engine;

/// <summary>Everything that the engine asks of the machine it runs on.</summary>
public interface IHost
{
    bool IsPhone { get; }
    IReadOnlyList<string> Arguments { get; }
    HostFolders Folders { get; }
    IWindow Window { get; }
    string Clipboard { get; set; }

    /// <summary>The system's language, as a tag such as "en-GB".</summary>
    string Language => CultureInfo.CurrentUICulture.Name;

    /// <summary>The folders in which the system looks for programs.</summary>
    IEnumerable<string> ProgramFolders => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.TrimEntries).Where(Path.IsPathFullyQualified);

    /// <summary>The machine's network adapters, among which a game hosted on the local network finds the address it gives out.</summary>
    IEnumerable<NetworkInterface> NetworkAdapters => NetworkInterface.GetAllNetworkInterfaces();

    /// <summary>Null on desktop, and on phones that do not let a game record the screen.</summary>
    IScreenRecorder? ScreenRecorder => null;

    /// <summary>Seconds on a clock that never goes back.</summary>
    double Now { get; }

    void Sleep(double seconds);

    /// <summary>The oldest event not yet taken, or null.</summary>
    HostEvent? NextEvent();

    /// <summary>Hands a web or file address to the system. False when nothing could open it.</summary>
    bool Open(Uri address);

    /// <summary>
    /// Asks the player for a file. Null when they cancel; an <see cref="IOException"/> when no dialog can be shown.
    /// </summary>
    Task<string?> PickFile(string title, string kind, IReadOnlyList<string> extensions);
}
