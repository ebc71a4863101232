/*
 * Keeps the key bindings in a text file, one line per action. Load runs when the bindings are
 * first needed and lays the file's lines over a copy of the defaults, so actions the file leaves
 * out keep their default keys. Save rewrites the whole file from the bindings in memory, then
 * tells listeners.
 */
namespace TolviFlumox.Game;

// Reading and writing "controls.cfg".
public static partial class PCBindings
{
    private const string FileHeader = "# TolviBrask PC key bindings: Action=Primary,Secondary (key code names)\n";

    /// <summary>A full file takes about a kilobyte.</summary>
    private const int MaxFileBytes = 64_000;

    public static string FilePath => Path.Combine(App.Host.Folders.Data, "controls.cfg");

    public static void Save()
    {
        // An empty slot is written as None, which ParseKey reads back as an empty slot.
        IEnumerable<string> lines = All.Select(action => $"{action}={Get(action).Primary},{Get(action).Secondary}\n");
        try
        {
            SafeFile.WriteText(FilePath, FileHeader + string.Concat(lines));
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            Log.Warning($"[PCBindings] Could not write {FilePath}: {error.Message}");
        }
        // Raised even when the write failed, because the bindings in memory have already changed.
        OnChanged?.Invoke();
    }

    /// <summary><see cref="KeyCode.None"/> for anything but the name of a key.</summary>
    public static KeyCode ParseKey(string text) => text.Trim() switch
    {
        "RightCommand" or "RightApple" => KeyCode.RightMeta,
        "LeftCommand" or "LeftApple" => KeyCode.LeftMeta,
        _ => ParseName<KeyCode>(text) ?? KeyCode.None,
    };

    internal static Info[] Load()
    {
        Info[] bindings = CopyOfDefaults();
        try
        {
            string text = File.Exists(FilePath) ? SmallFile.ReadText(FilePath, MaxFileBytes) : "";
            foreach (string line in text.Split(["\r\n", "\r", "\n"], StringSplitOptions.None))
            {
                // Blank lines and unknown names are skipped. So is the header: it contains an '=',
                // but the text before it names no action.
                if (line.Split('=', 2) is not [string name, string value] || ParseName<PCAction>(name) is not { } action)
                    continue;
                // The extra None guarantees two entries: "Tuck=Space" gives Space and None.
                KeyCode[] keys = [.. value.Split(',').Select(ParseKey), KeyCode.None];
                // Name and group come from the defaults, and a later line for the same action
                // wins.
                bindings[(int)action] = Defaults[action] with { Primary = keys[0], Secondary = keys[1] };
            }
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            // Nothing saves over the file unless the player changes a key.
            Log.Warning($"[PCBindings] Could not read {FilePath}: {error.Message}. The default keys hold for now.");
        }
        return bindings;
    }

    /// <summary>Member names only: <see cref="Enum.TryParse{T}(string, out T)"/> would also take numbers and lists.</summary>
    private static T? ParseName<T>(string text) where T : struct, Enum =>
        Enum.IsDefined(typeof(T), text.Trim()) ? Enum.Parse<T>(text) : null;
}
