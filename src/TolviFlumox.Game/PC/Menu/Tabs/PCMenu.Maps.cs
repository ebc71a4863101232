/*
 * Lists the map files and leads from them to the editor or into a level. Editing and playing load
 * the file first, then ask MapEditor.MayLeave, and a refusal at either step returns with the menu
 * still open. Hide comes just before the hand-over, so the time scale the menu had saved is back
 * before the editor or level opens.
 */
namespace TolviFlumox.Game;

// The Maps tab: the player's own maps.
public sealed partial class PCMenu
{
    private const float FileButtonW = 170;

    /// <summary>Null, after telling the player why, when the file cannot be read.</summary>
    internal static CustomMap? LoadMap(string path)
    {
        try
        {
            // Malformed content and file errors end in a toast and null. Other exceptions go on to
            // the caller.
            return CustomMap.Load(path);
        }
        catch (Exception error) when (error is FormatException || SafeFile.IsFileError(error))
        {
            TasSession.Toast($"Could not open {Path.GetFileName(path)}: {error.Message}");
            return null;
        }
    }

    private void BuildMaps()
    {
        _frame.SetHeader("Custom Maps", "Make your own maps, then play them alone or online.");
        WithFolder(AddMapFiles);
        Note("Maps are .tmap files in the Maps folder next to the game: share one by sending the file. " +
            "In multiplayer the host's map is sent to everyone automatically.");
    }

    private void AddMapFiles()
    {
        // Read before any row is added, so if the listing fails with a file error, the note from
        // WithFolder stands in place of the rows.
        string[] files = CustomMap.ListFiles();
        Buttons(
            ("New map", NewMap),
            ("Open Maps folder", () => PCOptions.OpenFolder(CustomMap.Folder)),
            ("Refresh", RebuildKeepingScroll));
        Heading("Your Maps");
        if (files.Length == 0)
            Note("No custom maps yet. \"New map\" opens the map editor.");
        foreach (string path in files)
        {
            // The 352 holds both buttons and the gap: 170 + 12 + 170.
            UIRect row = FileRow(Path.GetFileNameWithoutExtension(path), path, 352, nameSize: 38);
            PCUI.RowButton(row, "Edit", FileButtonW, fromRight: 0, () => EditMap(path));
            PCUI.RowButton(row, "Play", FileButtonW, fromRight: FileButtonW + 12, () => PlayMap(path));
        }
    }

    private void NewMap()
    {
        if (!MapEditor.MayLeave("New map"))
            return;

        Hide();
        MapEditor.Open(map: null, path: null);
    }

    private void EditMap(string path)
    {
        // Loading comes first, so MayLeave is not asked for a file that cannot be opened.
        if (LoadMap(path) is not { } map || !MapEditor.MayLeave("Edit"))
            return;

        Hide();
        MapEditor.Open(map, path);
    }

    private void PlayMap(string path)
    {
        if (LoadMap(path) is not { } map || !MapEditor.MayLeave("Play"))
            return;

        // Null means playable, and any text is the reason for refusing. A map with no spawn point
        // gets its own message, and WhyUnplayable is then not asked.
        if ((map.SpawnCount == 0 ? "That map has no spawn point yet: add one in the editor." : LevelLoader.WhyUnplayable(map))
            is { } refusal)
        {
            TasSession.Toast(refusal);
            return;
        }

        Hide();
        LevelLoader.LoadCustom(map, resetSpawn: true);
    }
}
