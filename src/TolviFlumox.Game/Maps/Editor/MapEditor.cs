namespace TolviFlumox.Game;

/// <summary>
/// Where a player builds a custom map, on a flat view of the level's plane. It lives in the base scene of custom maps, without
/// a gymnast, and goes with that scene.
/// </summary>
public sealed partial class MapEditor : Component
{
    public const int NoPiece = -1;

    private static Session? _pendingOpen;
    private static Session? _testSession;

    private readonly List<SceneObject> _objects = [];
    private SceneObject? _mapRoot;
    private string? _path;

    private MapEditor(Session session)
    {
        (Map, _path, Dirty) = (session.Map, session.Path, session.Dirty);
        if (session.View is { } view)
            (View, Zoom) = (view.XY, view.Z);
        else
            FrameAll();
    }

    /// <summary>The editor, while it is open.</summary>
    public static MapEditor? Instance { get; private set; }

    /// <summary>The running level is a test play, and the editor waits to be returned to.</summary>
    public static bool Testing => _testSession is not null;

    /// <summary>The level id of the map under test, or null.</summary>
    internal static string? TestedMapId => _testSession is { } session ? LevelLoader.IdFor(session.Map) : null;

    /// <summary>Undo and redo replace it, so hold on to neither it nor its pieces.</summary>
    public CustomMap Map { get; private set; }

    /// <summary>The map has changed since it was opened or saved.</summary>
    public bool Dirty { get; private set; }

    /// <summary>The selected piece's index, or <see cref="NoPiece"/>.</summary>
    public int Selected { get; private set; } = NoPiece;

    private MapPiece? SelectedPiece => Selected == NoPiece ? null : Map.pieces[Selected];

    /// <summary>Opens the editor from the next frame on. It takes the map over; without one it starts a new map.</summary>
    public static void Open(CustomMap? map, string? path) => Open(new Session(map ?? CustomMap.CreateDefault(), path));

    public static void ReturnFromTest()
    {
        if (_testSession is { } session)
            Open(session);
    }

    public static void ForgetTest() => _testSession = null;

    /// <summary>An index outside the map selects nothing.</summary>
    public void SelectPiece(int index)
    {
        index = index >= 0 && index < Map.pieces.Count ? index : NoPiece;
        if (index == Selected)
            return;

        FinishInput();
        Selected = index;
        _inspectorScroll.Offset = 0f;
        RefreshInspector();
    }

    protected override void OnWake()
    {
        Instance = this;

        // A slow or paused take may have come before.
        (Clock.Scale, Clock.CaptureStep) = (1f, 0f);
        GameManager.MatchDisplayRate();

        BuildView();
        BuildUi();
        ShowMap();
        SayIfUnplayable();
    }

    protected override void OnFrame()
    {
        ApplyCamera();
        _pointer.Read();
        if (_dialog is null)
        {
            HandleShortcuts();
            HandleMouse();
        }

        // After the input, so that nothing trails the view by a frame.
        ApplyCamera();
        _grid.UpdateGrid(View, Zoom);
        _pathLines.UpdatePathLines(Map, Selected, UnitsPerPixel);
        _overlay.UpdateOverlay(SelectedPiece, _cam);
        UpdateStatus();
    }

    protected override void OnLateFrame() => ShowMovedPosition();

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private static void Open(Session session)
    {
        if (_pendingOpen is null)
        {
            Scenes.Loaded += HandleSceneLoaded;
            Scenes.Load(LevelLoader.CustomBaseScene);
        }
        (_pendingOpen, _testSession) = (session, null);
    }

    private static void HandleSceneLoaded(Scene scene, LoadMode mode)
    {
        // A level that was asked for earlier in the same frame loads first, and may use the same scene.
        if (scene.Name != LevelLoader.CustomBaseScene || LevelLoader.CurrentCustom is not null || _pendingOpen is not { } session)
            return;

        Scenes.Loaded -= HandleSceneLoaded;
        _pendingOpen = null;
        LevelLoader.RemoveScenePieces(scene);
        new SceneObject("Map Editor").Add(new MapEditor(session));
    }

    /// <summary>A map that cannot be played is opened all the same, so that the player can mend it, and told why once.</summary>
    private void SayIfUnplayable()
    {
        if (LevelLoader.WhyUnplayable(Map) is { } reason)
            TasSession.Toast(reason);
    }

    /// <summary>Brings everything on screen in line with the map.</summary>
    private void ShowMap()
    {
        RebuildAll();
        UpdateTitle();
        RefreshInspector();
    }

    private void RebuildAll()
    {
        _mapRoot?.DestroyNow();
        _objects.Clear();
        _mapRoot = CustomMapBuilder.Build(Map, forEditor: true, _objects);
    }

    private void RebuildPiece(int index)
    {
        SceneObject old = _objects[index];
        _objects[index] = CustomMapBuilder.BuildPiece(Map, Map.pieces[index], old.Transform.Parent!, forEditor: true);
        _objects[index].Transform.SiblingIndex = old.Transform.SiblingIndex;
        old.DestroyNow();
    }

    /// <summary>What the editor opens with, and what is kept of it during a test play.</summary>
    /// <param name="Path">None for a map that was never saved.</param>
    /// <param name="View">The centre, with the zoom as z. Without it the whole map is framed.</param>
    private sealed record Session(CustomMap Map, string? Path, bool Dirty = false, Vector3? View = null);
}
