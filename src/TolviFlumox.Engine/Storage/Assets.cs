namespace TolviFlumox.Engine;

/// <summary>The packaged resources, named by their path below the assets folder. A missing one is an exception.</summary>
public static class Assets
{
    public static bool Exists(string path) => File.Exists(FullPath(path));
    public static byte[] ReadBytes(string path) => File.ReadAllBytes(FullPath(path));
    public static string ReadText(string path) => File.ReadAllText(FullPath(path));

    /// <inheritdoc cref="SmallFile.ReadText"/>
    public static string ReadText(string path, int maxBytes) => SmallFile.ReadText(FullPath(path), maxBytes);

    /// <summary>The paths of a folder's resources, in ordinal order.</summary>
    public static string[] List(string folder) =>
    [
        .. Directory.GetFiles(FullPath(folder))
            .Select(file => $"{folder}/{Path.GetFileName(file)}")
            .Order(StringComparer.Ordinal),
    ];

    private static string FullPath(string path) => Path.Combine(App.Host.Folders.Assets, path);
}
