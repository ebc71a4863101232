using System.Globalization;
using System.Text;

namespace TolviFlumox.Engine;

/// <summary>
/// Reads a file that is small by nature, such as settings, and refuses one far larger without reading it, so that a
/// damaged or hostile file costs no more than its limit, however big it is or however long it goes on.
/// </summary>
public static class SmallFile
{
    private const int ChunkBytes = 16 * 1024;

    /// <exception cref="FileTooLargeException">The file holds more than <paramref name="maxBytes"/>.</exception>
    public static byte[] ReadBytes(string path, int maxBytes)
    {
        using FileStream file = File.OpenRead(path);
        long? length = file.CanSeek ? file.Length : null;
        if (length > maxBytes)
            throw new FileTooLargeException(path, length, maxBytes);

        // A device or a pipe has no length, and may never end.
        var bytes = new MemoryStream((int)(length ?? 0));
        byte[] chunk = new byte[ChunkBytes];
        for (int read; (read = file.Read(chunk)) > 0;)
        {
            if (bytes.Length + read > maxBytes)
                throw new FileTooLargeException(path, length: null, maxBytes);
            bytes.Write(chunk, 0, read);
        }
        return bytes.ToArray();
    }

    /// <summary>UTF-8 unless a byte-order mark says otherwise.</summary>
    /// <inheritdoc cref="ReadBytes"/>
    public static string ReadText(string path, int maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadBytes(path, maxBytes)), Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>"1.1 GB", "64 kB" or "120 bytes".</summary>
    public static string Size(long bytes) => bytes switch
    {
        >= 1_000_000_000 => Format(bytes / 1e9, "GB"),
        >= 1_000_000 => Format(bytes / 1e6, "MB"),
        >= 1_000 => Format(bytes / 1e3, "kB"),
        _ => Format(bytes, "bytes"),
    };

    private static string Format(double amount, string unit) => string.Create(CultureInfo.InvariantCulture, $"{amount:0.#} {unit}");
}

/// <summary>A file far larger than a file of its kind ever is, refused without being read.</summary>
public sealed class FileTooLargeException(string path, long? length, int maxBytes) : IOException(
    $"{Path.GetFileName(path)} is {(length is { } bytes ? SmallFile.Size(bytes) : "over " + SmallFile.Size(maxBytes))}, "
    + $"far more than a file of its kind holds, which is {SmallFile.Size(maxBytes)} at most");
