namespace TolviFlumox.Online;

/// <summary>Reads a file that is small by nature, and stops short of one that is not, however big it is.</summary>
internal static class BoundedText
{
    /// <summary>Null when the file holds more than <paramref name="maxBytes"/>.</summary>
    public static string? Read(string path, int maxBytes)
    {
        using var file = File.OpenRead(path);
        var bytes = new byte[maxBytes + 1];
        var length = file.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (length > maxBytes)
            return null;
        using var reader = new StreamReader(new MemoryStream(bytes, 0, length));
        return reader.ReadToEnd();
    }
}
