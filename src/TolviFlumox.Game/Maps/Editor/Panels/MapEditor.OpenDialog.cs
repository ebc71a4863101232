using System.Globalization;

namespace TolviFlumox.Game;

// The list of the player's maps. While it is up, the view takes no input.
public sealed partial class MapEditor
{
    private static readonly Vector2 DialogSize = new(900, 760);

    private Image? _dialog;

    private void ShowOpenDialog()
    {
        CloseDialog();
        _dialog = PCUI.Box("Open", _canvas, Color.Black.WithAlpha(0.45f)).Stretch();
        Image panel = PCUI.Box("Panel", _dialog, PCUI.Grey).Place(Align.Center, Vector2.Zero, DialogSize);
        Image header = PCUI.Box("Header", panel, PCUI.DarkRed).Place(Align.Top, Vector2.Zero, new(DialogSize.X, 70));
        PCUI.HudLabel("Title", header, "Open Map", 34, PCUI.Text).Stretch();
        PCUI.Button("Cancel", panel, "Cancel", 30, CloseDialog, Color.White, radius: 10).Place(Align.Bottom, new(0, 20), new(260, 64));
        ListMaps(PCUI.ScrollList(PCUI.Rect("Body", panel).Stretch(20, 20, 90, 104), out _, spacing: 10, light: true));
    }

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
            PCUI.Label("Note", list, $"No maps in {Markup.Escape(CustomMap.Folder)} yet.", 26, PCUI.Ink).Wrapped();
        foreach (string path in files)
        {
            string name = Markup.Escape(Path.GetFileNameWithoutExtension(path));
            string written = File.GetLastWriteTime(path).ToString("g", CultureInfo.CurrentCulture);
            ListButton(list, $"{name}   <size=20>{written}</size>", fontSize: 30, height: 66, indent: 12, () => OpenFile(path))
                .Object.Name = name;
        }
    }

    private void OpenFile(string path)
    {
        try
        {
            LoadIntoEditor(CustomMap.Load(path), path);
            CloseDialog();
        }
        catch (Exception error) when (error is FormatException || SafeFile.IsFileError(error))
        {
            TasSession.Toast($"Could not open {Path.GetFileName(path)}: {error.Message}");
        }
    }
}
