/*
 * Sets up a runnable copy of the program in a temporary folder and describes how to start it
 * there. The constructor settles the game folder and the command, then fills the folder from the
 * tests' own output or from a published build. StartInfo points the data, runtime and working
 * folders into the same scratch folder, which Dispose deletes.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TolviFlumox.Tests;

/// <summary>The real program, installed in a scratch folder with a player's data folder of its own.</summary>
public sealed class InstalledGame : IDisposable
{
    private readonly DirectoryInfo _scratch = Directory.CreateTempSubdirectory("tolviflumox-");
    /// <summary>
    /// The program to start comes first, followed by any arguments that must precede the caller's.
    /// </summary>
    private readonly string[] _command;

    /// <param name="asShipped">Installs the self-contained build that players get, in place of the one beside the tests.</param>
    public InstalledGame(bool asShipped = false)
    {
        GameFolder = _scratch.CreateSubdirectory("game").FullName;
        _command = asShipped
            ? [Path.Combine(GameFolder, "TolviFlumox")]
            : ["dotnet", Path.Combine(GameFolder, "TolviFlumox.dll")];
        if (asShipped)
            InstallShippedBuild();
        else
            InstallOwnBuild();
    }

    public string GameFolder { get; }
    /// <summary>
    /// This follows from XDG_DATA_HOME in StartInfo, so the two must change together.
    /// </summary>
    public string DataFolder => Path.Combine(_scratch.FullName, "TolviFlumox");
    public string Log => File.ReadAllText(Path.Combine(DataFolder, "log.txt"));

    /// <summary>How to start the program on an X display, or with none to be found.</summary>
    public ProcessStartInfo StartInfo(string? display, params string[] arguments) =>
        new(_command[0], [.. _command[1..], .. arguments])
        {
            WorkingDirectory = _scratch.FullName,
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

    private void InstallOwnBuild()
    {
        // GetFiles does not descend into subfolders, which is why the two that are needed are
        // linked separately.
        foreach (string file in Directory.GetFiles(AppContext.BaseDirectory))
            File.Copy(file, Path.Combine(GameFolder, Path.GetFileName(file)));
        // Links save copying the contents. Deleting the scratch folder removes the links and not
        // what they point to, but a write through one would land in the tests' own output.
        foreach (string folder in new[] { "assets", "runtimes" })
            Directory.CreateSymbolicLink(Path.Combine(GameFolder, folder), Path.Combine(AppContext.BaseDirectory, folder));
    }

    private void InstallShippedBuild()
    {
        string runtime = RuntimeInformation.RuntimeIdentifier;
        Run(Repository.PathOf("publish.sh"), runtime);
        // With -T the build's contents go straight into the existing game folder. Without it they
        // would land one level deeper, where the command would not find the program.
        Run("cp", "-RT", Repository.PathOf("artifacts", "players", $"TolviFlumox-{runtime}"), GameFolder);

        static void Run(string program, params string[] arguments)
        {
            using Process process = Process.Start(program, arguments);
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, $"{program} failed.");
        }
    }
}
