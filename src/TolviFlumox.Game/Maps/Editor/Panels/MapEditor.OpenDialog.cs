/*
 * Shows a dialog over the editor that lists the map files, and loads the one that is clicked.
 * ShowOpenDialog builds the frame and ListMaps adds a button per file, whose click goes to
 * OpenFile. The _dialog field holds the open dialog and is null when there is none, which
 * CloseDialog relies on.
 */
using System.Globalization;

namespace TolviFlumox.Game;

// The list of the player's maps. While it is up, the view takes no input.
public sealed partial class MapEditor
{
    private static readonly Vector2 DialogSize = new(900, 760);

    private Image? _dialog;

    private static void DialogNote(UIRect list, string text) =>
        PCUI.Label("Note", list, text, 26, PCUI.Ink).Wrapped().Literal = true;

    private void ShowOpenDialog()
    {
        // Takes down a dialog that is still up, which would otherwise be left on the canvas once
        // _dialog is overwritten.
        CloseDialog();
        _dialog = PCUI.Box("Open", _canvas, Color.Black.WithAlpha(0.45f)).Stretch();
        Image panel = PCUI.Box("Panel", _dialog, PCUI.Grey).Place(Align.Center, Vector2.Zero, DialogSize);
        Image header = PCUI.Box("Header", panel, PCUI.DarkRed).Place(Align.Top, Vector2.Zero, new(DialogSize.X, 70));
        PCUI.HudLabel("Title", header, "Open Map", 34, PCUI.Text).Stretch();
        PCUI.Button("Cancel", panel, "Cancel", 30, CloseDialog, Color.White, radius: 10)
            .Place(Align.Bottom, new(0, 20), new(260, 64));

        // The insets clear the header and the button by 20 units: 70 + 20 = 90 at the top, 20 + 64
        // + 20 = 104 at the bottom.
        UIRect list = PCUI.ScrollList(PCUI.Rect("Body", panel).Stretch(20, 20, 90, 104), out _, spacing: 10, light: true);
        try
        {
            // The frame and Cancel already exist here, so a file error leaves a dialog that can be
            // closed, with the message below any entries added before it.
            ListMaps(list);
        }
        catch (Exception error) when (SafeFile.IsFileError(error))
        {
            DialogNote(list, "Couldn't open the folder: " + error.Message);
        }
    }

    /// <summary>
    /// Does nothing when no dialog is up, so callers need not check first.
    /// </summary>
    private void CloseDialog()
    {
        _dialog?.Shown = false;
        _dialog?.Object.Destroy();
        _dialog = null;
    }

    private void ListMaps(UIRect list)
    {
        string[] files = CustomMap.ListFiles();
        if (files.Length == 0)
            DialogNote(list, $"No maps in {CustomMap.Folder} yet.");
        foreach (string path in files)
        {
            // Escaped because the button's label also holds a size tag and is read as markup.
            string name = Markup.Escape(Path.GetFileNameWithoutExtension(path));
            string written = File.GetLastWriteTime(path).ToString("g", CultureInfo.CurrentCulture);
            ListButton(list, $"{name}   <size=20>{written}</size>", fontSize: 30, height: 66, indent: 12, () => OpenFile(path))
                .Object.Name = name;
        }
    }

    private void OpenFile(string path)
    {
        // A map that doesn't load leaves the dialog open, so another can be picked.
        if (PCMenu.LoadMap(path) is not { } map)
            return;

        CloseDialog();
        LoadIntoEditor(map, path);
    }
}
