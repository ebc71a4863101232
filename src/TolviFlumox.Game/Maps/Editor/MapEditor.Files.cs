namespace TolviFlumox.Game;

// Saving, opening, test play and leaving: everything that could lose work asks first.
public sealed partial class MapEditor
{
    private const double ConfirmSeconds = 4;

    private static string? _confirmAction;
    private static double _confirmUntil;

    private static string Click => PCPlatform.Mobile ? "Tap" : "Click";
    private static string SaveHint => PCPlatform.Mobile ? "." : " (Ctrl+S saves).";

    /// <summary>Keeps the window from closing on unsaved work at the first request.</summary>
    public static void Install() => App.MayClose = MayCloseWindow;

    /// <summary>For the buttons of other screens that would close the editor, should it be open behind them.</summary>
    public static bool MayLeave(string button) => Instance?.Confirm("leave by " + button, button) ?? true;

    /// <summary>The file is always the one that the map's name gives, so renaming a map saves a copy.</summary>
    public void Save()
    {
        FinishInput();
        Map.name = string.IsNullOrWhiteSpace(Map.name) ? "Untitled" : Map.name.Trim();
        try
        {
            string path = CustomMap.PathFor(Map.name), shown = "Maps/" + Path.GetFileName(path);
            bool anotherMap = File.Exists(path) && path != _path;
            if (Permit("save " + path, anotherMap, $"{shown} already exists. {Click} Save again to replace it."))
            {
                Map.Save(path);
                (_path, Dirty) = (path, false);
                TasSession.Toast("Saved " + shown);
            }
        }
        catch (Exception error) when (error is FormatException || SafeFile.IsFileError(error))
        {
            TasSession.Toast("Could not save: " + error.Message);
        }
        UpdateTitle();
        RefreshInspector();
    }

    /// <summary>Plays the map as it stands. The editor closes, and <see cref="ReturnFromTest"/> opens it again.</summary>
    public void Test()
    {
        FinishInput();
        if (RaceFeature.Enabled && Map.HasRacePoles && !Map.IsRace)
        {
            TasSession.Toast("A race needs a start pole and a finish pole.");
        }
        else if (Map.SpawnCount == 0)
        {
            TasSession.Toast("Add a spawn point first (a bar with a spawn, or a Spawn piece).");
        }
        else if (LevelLoader.WhyUnplayable(Map) is { } reason)
        {
            TasSession.Toast(reason);
        }
        else
        {
            _testSession = new Session(Map.Clone(), _path, Dirty, View.WithZ(Zoom));
            MapTestOverlay.Show(Map.name);
            LevelLoader.LoadCustom(Map, resetSpawn: true);
        }
    }

    private static void Exit() => Scenes.Load(SceneNames.MainMenu);

    private static bool MayCloseWindow()
    {
        Instance?.FinishInput();
        bool unsaved = Instance?.Dirty ?? _testSession is { Dirty: true };
        string hint = Testing ? " (F5 = back to the editor)." : SaveHint;
        return Permit("close", unsaved, $"Unsaved changes. Close the window again to discard them{hint}");
    }

    /// <summary>Whether an action may throw the map away. With unsaved changes it has to be asked for twice.</summary>
    /// <param name="what">The button that the player must press again.</param>
    private bool Confirm(string action, string what)
    {
        FinishInput();
        return Permit(action, risky: Dirty, $"Unsaved changes. {Click} {what} again to discard them{SaveHint}");
    }

    private Action Confirmed(string action, string what, Action act) => () =>
    {
        if (Confirm(action, what))
            act();
    };

    /// <summary>A risky action only shows its warning, unless it has just done so.</summary>
    private static bool Permit(string action, bool risky, string warning)
    {
        if (!risky || (action == _confirmAction && Clock.RealTime < _confirmUntil))
        {
            _confirmAction = null;
            return true;
        }

        (_confirmAction, _confirmUntil) = (action, Clock.RealTime + ConfirmSeconds);
        TasSession.Toast(warning);
        return false;
    }

    private void LoadIntoEditor(CustomMap map, string? path)
    {
        SelectPiece(NoPiece);
        (Map, _path, Dirty, _history) = (map, path, false, new());
        FrameAll();
        ShowMap();
        SayIfUnplayable();
    }
}
