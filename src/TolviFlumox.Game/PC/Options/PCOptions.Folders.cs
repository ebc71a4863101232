/*
 * Decides where the game keeps its files and how a player gets to see them. GameFolder is the
 * root, and the TAS, Recordings and Maps properties create their folder whenever they are read, so
 * a caller gets a folder that exists or an exception. OpenFolder shows a folder in the desktop's
 * file browser by way of FileAddress, or on a phone just names the place with FolderHint.
 */
namespace TolviFlumox.Game;

// Where the edition's files live, and which version it is.
public static partial class PCOptions
{
    private const string ProductName = "TolviFlumox";
    private const string AppIdentifier = "com.tolviflumox.game";
    private const int MaxVersionBytes = 1_000;

    public static string GameFolder => PCPlatform.Mobile ? App.Host.Folders.Data : App.Host.Folders.Install;
    public static string TasFolder => EnsureFolder(Path.Combine(GameFolder, "TAS"));
    public static string RecordingsFolder => EnsureFolder(Path.Combine(GameFolder, "Recordings"));
    public static string MapsFolder => EnsureFolder(Path.Combine(GameFolder, "Maps"));

    /// <summary>Read once a run.</summary>
    public static string ModVersion => field ??= ReadVersion();

    /// <summary>
    /// A missing file gives "dev build" and an unreadable one "unknown"; other errors pass through.
    /// ModVersion keeps either answer, so a failed read is not tried again in the same run.
    /// </summary>
    private static string ReadVersion()
    {
        if (PCPlatform.Mobile)
            return App.Version;
        try
        {
            string path = Path.Combine(GameFolder, ".version");
            return File.Exists(path) ? SmallFile.ReadText(path, MaxVersionBytes).Trim() : "dev build";
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            Log.Warning($"[PCOptions] Could not read the version: {error.Message}");
            return "unknown";
        }
    }

    public static string EnsureFolder(string path)
    {
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>A file name, less its extension, that ends in the present time.</summary>
    public static string TimedName(string name) =>
        FormattableString.Invariant($"{CustomMap.SafeFileName(name)} {DateTime.Now:yyyy-MM-dd HH-mm-ss}");

    /// <summary>Where a player finds a folder on their phone.</summary>
    public static string FolderHint(string path)
    {
        if (!PCPlatform.Mobile)
            return path;

        // The path must lie under GameFolder, whose length is cut from its front. The slash stays,
        // so the TAS folder gives "/TAS", which fits right behind the text before it; GameFolder
        // itself gives "".
        string relative = path.Length > GameFolder.Length ? path[GameFolder.Length..].Replace('\\', '/') : "";
        return OperatingSystem.IsIOS()
            ? $"the Files app: On My iPhone > {ProductName}{relative}"
            : $"Android/data/{AppIdentifier}/files{relative}";
    }

    public static void OpenFolder(string path)
    {
        if (PCPlatform.Mobile)
            TasSession.Toast("Files are in " + FolderHint(path));
        else
            App.Host.Open(new Uri(FileAddress(Path.GetFullPath(path), Path.DirectorySeparatorChar)));
    }

    /// <summary>
    /// Escapes each name in the path, so that spaces, '#' and '%' survive; drive letters and shares keep their form.
    /// </summary>
    internal static string FileAddress(string path, char separator)
    {
        string[] names = path.Split(separator, '/');
        // A drive is left unescaped, since its colon would turn into %3A.
        bool hasDrive = names[0] is [_, ':'];
        string escaped = string.Join('/', names.Select((name, i) => hasDrive && i == 0 ? name : Uri.EscapeDataString(name)));
        bool isShare = separator == '\\' && path.StartsWith(@"\\", StringComparison.Ordinal);
        return (hasDrive ? "file:///" : isShare ? "file:" : "file://") + escaped;
    }
}
