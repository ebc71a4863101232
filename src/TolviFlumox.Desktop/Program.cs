using TolviFlumox.Game;

namespace TolviFlumox.Desktop;

/// <summary>Runs the game in a desktop window, and tells the player when it cannot.</summary>
internal static class Program
{
    public const string Title = "TolviFlumox";

    [STAThread]
    private static int Main(string[] arguments)
    {
        HostFolders folders = FindFolders();
        using var log = new LogFile(folders.Data);
        try
        {
            using var host = new DesktopHost(folders, arguments);
            using var loop = new GameLoop(host);
            GameSetup.Start();
            loop.Run();
            return 0;
        }
        catch (NotSupportedException lack)
        {
            return Fail($"{Title} can't start. {lack.Message}");
        }
        catch (Exception fault)
        {
            Log.Fault(fault);
            return Fail($"{Title} has stopped: {fault.Message}\nThe details are in {log.Path}");
        }
    }

    private static HostFolders FindFolders()
    {
        string install = Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);
        string userData = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return new(install, Path.Combine(userData, Title), Path.Combine(install, "assets"));
    }

    private static unsafe int Fail(string message)
    {
        Log.Error(message);

        // A box waits to be dismissed, so it is only shown where somebody may have started the game without a terminal.
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("XDG_CURRENT_DESKTOP") is { Length: > 0 })
            SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, Title, message, null);
        return 1;
    }
}
