using System.Diagnostics;
using System.Text.RegularExpressions;
using TolviFlumox.Loopback;
using TolviFlumox.Server;

namespace TolviFlumox.Workshop;

/// <summary>
/// The real server in a process of its own, so that its memory and processor time are its own. It ends with the process that
/// started it, however that ends: its input is a pipe from here, which closes when this process is gone.
/// </summary>
internal static class ServerProcess
{
    /// <param name="settings">Command-line settings besides those of a quiet server on free loopback ports.</param>
    public static Process Start(string folder, string[] settings, out Uri address)
    {
        string[] arguments =
        [
            typeof(OnlineServer).Assembly.Location, .. LoopbackServer.Arguments(folder), "--EndsWithInput=true",
            "--Logging:LogLevel:Microsoft.Hosting.Lifetime=Information", "--Logging:Console:LogLevel:Default=Information",
            $"--Logging:LogLevel:{typeof(OnlineServer).Namespace}.WriteStages=Debug",
            $"--Logging:Console:LogLevel:{typeof(OnlineServer).Namespace}.WriteStages=Debug",
            .. settings,
        ];
        var start = new ProcessStartInfo("dotnet", arguments) { RedirectStandardInput = true, RedirectStandardOutput = true };
        // The settings that spare the bench's own collector are not the server's: it runs as it is shipped.
        foreach (var name in start.Environment.Keys.Where(IsCollectorSetting).ToList())
            start.Environment.Remove(name);
        var server = Process.Start(start)!;
        while (server.StandardOutput.ReadLine() is { } line)
        {
            if (Regex.Match(line, @"http://\S+") is not { Success: true } found)
                continue;
            address = new Uri(found.Value);
            // The log goes on, and must not fill the pipe. Its lines on the writes' stages are shown as they come.
            _ = Task.Run(() => ShowStages(server.StandardOutput));
            return server;
        }
        throw new InvalidOperationException("The server did not start.");
    }

    private static bool IsCollectorSetting(string name) => name.StartsWith("DOTNET_gc", StringComparison.OrdinalIgnoreCase);

    private static void ShowStages(StreamReader log)
    {
        while (log.ReadLine() is { } line)
        {
            if (line.TrimStart().StartsWith("Writes: ", StringComparison.Ordinal))
                Console.Error.WriteLine(line.Trim());
        }
    }
}
