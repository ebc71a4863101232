using System.Diagnostics;

namespace TolviFlumox.Tests;

/// <summary>The real program, installed in a scratch folder with a player's data folder of its own.</summary>
public sealed class InstalledGame : IDisposable
{
    private readonly DirectoryInfo _scratch = Directory.CreateTempSubdirectory("tolviflumox-");

    public InstalledGame()
    {
        GameFolder = _scratch.CreateSubdirectory("game").FullName;
        foreach (string file in Directory.GetFiles(AppContext.BaseDirectory))
            File.Copy(file, Path.Combine(GameFolder, Path.GetFileName(file)));
        foreach (string folder in new[] { "assets", "runtimes" })
            Directory.CreateSymbolicLink(Path.Combine(GameFolder, folder), Path.Combine(AppContext.BaseDirectory, folder));
    }

    public string GameFolder { get; }
    public string DataFolder => Path.Combine(_scratch.FullName, "TolviFlumox");
    public string Log => File.ReadAllText(Path.Combine(DataFolder, "log.txt"));

    /// <summary>How to start the program on an X display, or with none to be found.</summary>
    public ProcessStartInfo StartInfo(string? display, params string[] arguments) =>
        new("dotnet", [Path.Combine(GameFolder, "TolviFlumox.dll"), .. arguments])
        {
            Environment =
            {
                ["DISPLAY"] = display,
                ["WAYLAND_DISPLAY"] = null,
                ["XDG_RUNTIME_DIR"] = _scratch.FullName,
                ["XDG_DATA_HOME"] = _scratch.FullName,
                ["XDG_CURRENT_DESKTOP"] = null,
                ["SDL_AUDIO_DRIVER"] = "dummy",
            },
        };

    public void Dispose() => _scratch.Delete(recursive: true);
}
