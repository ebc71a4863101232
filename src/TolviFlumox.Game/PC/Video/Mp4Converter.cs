using System.ComponentModel;
using System.Diagnostics;

namespace TolviFlumox.Game;

/// <summary>Turns an AVI into a much smaller H.264 MP4 in the background, if ffmpeg is next to the game or installed.</summary>
internal static class Mp4Converter
{
    private static readonly string[] Names = OperatingSystem.IsWindows() ? ["ffmpeg.exe"] : ["ffmpeg", "ffmpeg.exe"];

    private static readonly string[] Encoding =
        ["-c:v", "libx264", "-preset", "medium", "-crf", "18", "-pix_fmt", "yuv420p", "-movflags", "+faststart"];

    /// <summary>The AVI goes only once the MP4 is surely there. Its path must be full, so as not to pass for an option.</summary>
    public static async Task Convert(string avi)
    {
        string mp4 = Path.ChangeExtension(avi, ".mp4");
        using Process? converter = Start(["-y", "-loglevel", "error", "-i", avi, .. Encoding, mp4]);
        if (converter is null)
            return;

        await converter.WaitForExitAsync().ConfigureAwait(false);
        try
        {
            if (converter.ExitCode == 0 && File.Exists(mp4))
                File.Delete(avi);
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            Log.Warning($"[Video] Couldn't delete {avi}: {error.Message}");
        }
    }

    private static Process? Start(string[] arguments)
    {
        if (Find() is not { } program)
            return null;

        try
        {
            // Given an input of its own, it leaves the terminal that started the game alone.
            var start = new ProcessStartInfo(program, arguments) { CreateNoWindow = true, RedirectStandardInput = true };
            return Process.Start(start);
        }
        catch (Win32Exception error)
        {
            Log.Warning("[Video] ffmpeg conversion failed to start: " + error.Message);
            return null;
        }
    }

    private static string? Find()
    {
        string game = PCOptions.GameFolder;
        string[] folders = [game, Path.Combine(game, "ffmpeg", "bin"), .. App.Host.ProgramFolders];
        return folders.SelectMany(folder => Names.Select(name => Path.Combine(folder, name))).FirstOrDefault(File.Exists);
    }
}
