using System.Diagnostics;

namespace TolviFlumox.Tests;

/// <summary>Runs a Workshop command in a process of its own.</summary>
public static class WorkshopProcess
{
    /// <param name="switchedOff">A runtime switch to set to 0, such as DOTNET_EnableHWIntrinsic.</param>
    public static (int ExitCode, string LastLine) Run(string[] arguments, string? switchedOff = null)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "TolviFlumox.Workshop.dll");
        var start = new ProcessStartInfo("dotnet", [program, .. arguments]);
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        if (switchedOff is not null)
            start.Environment[switchedOff] = "0";

        using Process process = Process.Start(start)!;
        string printed = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, printed.TrimEnd().Split('\n')[^1]);
    }
}
