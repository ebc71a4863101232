/*
 * Moves the last run's log aside, opens a new one and then takes each line from Log.Written until
 * it is disposed. One lock covers writing and closing. When the file cannot be opened or written,
 * it is given up for the rest of the run, and errors still reach the terminal.
 */
namespace TolviFlumox.Desktop;

/// <summary>Writes the log to "log.txt", keeping the previous run's beside it. Errors also go to the terminal.</summary>
internal sealed class LogFile : IDisposable
{
    /// <summary>A fault that comes back every frame must not fill the disk.</summary>
    private const int MostRepeats = 5;

    private readonly Lock _gate = new();
    /// <summary>
    /// Keyed by the whole line, so two errors that differ in a single number are counted apart.
    /// </summary>
    private readonly Dictionary<string, int> _errorCounts = [];
    private StreamWriter? _file;

    public LogFile(string folder)
    {
        Path = System.IO.Path.Combine(folder, "log.txt");
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(Path))
                File.Move(Path, System.IO.Path.Combine(folder, "log-previous.txt"), overwrite: true);
            // Flushed at each line, so the last lines before a crash are in the file.
            _file = new StreamWriter(Path) { AutoFlush = true };
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            GiveUp(error);
        }

        Log.Written += Write;
    }

    public string Path { get; }

    public void Dispose()
    {
        // Stops new lines first. One already on its way waits for the lock and then finds no file.
        Log.Written -= Write;
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            if (level == LogLevel.Error)
            {
                // The fifth copy of an error is still written; the sixth and later reach neither
                // the terminal nor the file.
                if ((_errorCounts[line] = _errorCounts.GetValueOrDefault(line) + 1) > MostRepeats)
                    return;
                Console.Error.WriteLine(line);
            }

            try
            {
                _file?.WriteLine(FormattableString.Invariant($"{DateTime.Now:HH:mm:ss.fff} {level,-7} {line}"));
            }
            catch (IOException error)
            {
                GiveUp(error);
            }
        }
    }

    private void GiveUp(Exception error)
    {
        _file = null;
        Console.Error.WriteLine($"Playing on without a log file: {error.Message}");
    }
}
