using System.Text;

namespace TolviFlumox.Engine;

/// <summary>Saves a file by writing beside it and renaming over it, so that it is always either old or new, never half.</summary>
public static class SafeFile
{
    /// <summary>UTF-8 without a byte-order mark.</summary>
    public static void WriteText(string path, string text) => WriteBytes(path, Encoding.UTF8.GetBytes(text));

    public static void WriteBytes(string path, ReadOnlyMemory<byte> bytes) => Write(path, stream => stream.Write(bytes.Span));

    /// <summary>Creates the folder when it is missing.</summary>
    /// <param name="waitForDisk">Also safe against a power cut, but too slow for the middle of play.</param>
    public static void Write(string path, Action<Stream> write, bool waitForDisk = true)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string draft = Path.Combine(folder, $".{Guid.NewGuid():N}.tmp");
        Directory.CreateDirectory(folder);
        try
        {
            using (FileStream stream = File.Create(draft))
            {
                write(stream);
                stream.Flush(waitForDisk);
            }
            File.Move(draft, path, overwrite: true);
        }
        catch when (File.Exists(draft))
        {
            File.Delete(draft);
            throw;
        }
    }

    /// <summary>Whether an exception is the file system saying no, rather than a bug.</summary>
    public static bool IsFileError(Exception error) => error is IOException or UnauthorizedAccessException;
}
