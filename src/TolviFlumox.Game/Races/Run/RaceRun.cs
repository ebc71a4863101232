namespace TolviFlumox.Game;

/// <summary>
/// Turns a level that is a race map into a time attack: from letting go of the start pole, through every checkpoint, to a
/// finish. It keeps the best run, races ghosts alongside, and plays stored runs back.
/// </summary>
public sealed partial class RaceRun : Component
{
    public const float Gravity = -9.8f;

    /// <summary>Seconds from a finish until the gymnast is back on the start pole.</summary>
    public const float RestartAfter = 3f;

    // Handed from the screen that starts a level to the level's start.
    private static RaceRecord? _nextVersus;
    private static RaceRecord? _nextWatch;

    private Course? _course;
    private bool _savesRuns;
    private bool _paused;
    private bool _toldSettings;

    public enum Phase { Off, Ready, Running, Finished, Watching }

    /// <summary>Carries the run, and whether it is a new best.</summary>
    public static event Action<RaceRecord, bool>? OnRunFinished;

    public static RaceRun? Instance { get; private set; }
    public static bool Active => Instance is { CurrentPhase: not Phase.Off };

    /// <summary>Every attempt finds the moving pieces in the same place, whatever the player's setting.</summary>
    public static bool ResetsMovers => Instance is { CurrentPhase: not (Phase.Off or Phase.Watching) };

    public Phase CurrentPhase { get; private set; }
    public CustomMap? Map { get; private set; }
    public string MapKey { get; private set; } = "";
    public RaceRecord? Best { get; private set; }

    /// <summary>Somebody's run to race against.</summary>
    public RaceRecord? Versus { get; private set; }

    public RaceRecord? Watched { get; private set; }

    private static bool TasTakesTheLevel => PCOptions.TasEnabled && !PCNet.InSession;

    public static void Install() => Instance = SceneObject.Lasting("Race Run").Add<RaceRun>();

    public static void Practice(CustomMap map, RaceRecord? versus) => Launch(map, versus, watch: null);

    public static void Watch(CustomMap map, RaceRecord run) => Launch(map, versus: null, run);

    /// <summary>Puts the gymnast back on the start pole.</summary>
    public void Restart()
    {
        if (CurrentPhase == Phase.Watching || _course is not { } course)
            return;

        _replayAborted = course.Manager.IsInReplayMode;
        course.Manager.ResetScene();
    }

    protected override void OnWake() => _hud = new RaceHud(Transform);

    protected override void OnEnable()
    {
        LevelLoader.OnLevelStarted += OnLevelStarted;
        Scenes.Loaded += OnSceneLoaded;
        GameManager.OnRespawned += OnRespawned;
        PauseMenuUIController.OnPauseStateChanged += OnPause;
    }

    protected override void OnDisable()
    {
        LevelLoader.OnLevelStarted -= OnLevelStarted;
        Scenes.Loaded -= OnSceneLoaded;
        GameManager.OnRespawned -= OnRespawned;
        PauseMenuUIController.OnPauseStateChanged -= OnPause;
    }

    protected override void OnFrame()
    {
        if (_course is not { } course)
            return;
        if (!course.Tolvi.IsAlive || TasSession.Active)
        {
            Stop();
            return;
        }

        KeepConditionsFair(course.Manager);
        RestartWhenDue(course.Manager);
        if (CurrentPhase == Phase.Watching)
            AdvanceWatched(course.Manager);
        else
            PoseGhosts();
        RefreshHud(course.Manager);
    }

    private static void Launch(CustomMap map, RaceRecord? versus, RaceRecord? watch)
    {
        (_nextVersus, _nextWatch) = (versus, watch);
        if (TasTakesTheLevel)
        {
            PCOptions.TasEnabled = false;
            TasSession.Toast("TAS mode is off while racing.");
        }
        PCMenu.Close();
        LevelLoader.LoadCustom(map, resetSpawn: true);
    }

    private void OnLevelStarted(string mapId)
    {
        Stop();
        (RaceRecord? versus, RaceRecord? watch) = (_nextVersus, _nextWatch);
        _nextVersus = _nextWatch = null;
        if (!RaceFeature.Enabled || LevelLoader.CurrentCustom is not { IsRace: true } map || TasSession.Active || TasTakesTheLevel
            || Course.Find() is not { } course)
            return;

        (_course, Map, MapKey) = (course, map, RaceMaps.Key(map));
        (Best, Versus, Watched) = (RaceRecord.LoadBest(MapKey), versus, watch);
        (_savesRuns, _paused, _replayAborted, LastTimeMs) = (!MapEditor.Testing, false, false, -1);
        course.Manager.RegrabCounterText.Transform.Parent!.Object.Active = false;
        if (watch is { HasGhost: true })
        {
            StartWatching(course.Tolvi, watch);
        }
        else
        {
            ResetRun(course);
            TellOfChangedSettings();
        }

        // At once, so that not even the level's first step is taken under the player's own gravity.
        KeepConditionsFair(course.Manager);
        string best = Best is null ? "" : ", best " + RaceMaps.Time(Best.TimeMs);
        Log.Info($"[Race] {(watch is null ? "Racing" : "Watching")} {map.name} ({MapKey}){best}");
    }

    private void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        if (mode == LoadMode.Alone)
            Stop();
    }

    private void OnRespawned()
    {
        if (_course is not { } course)
            return;

        if (CurrentPhase == Phase.Watching)
            _watchTime = 0f;
        else
            ResetRun(course);
    }

    private void OnPause(bool paused) => _paused = paused;

    private void TellOfChangedSettings()
    {
        if (_toldSettings || (Clock.Scale == 1f && Scalar.Abs(Physics.Gravity.Y - Gravity) <= 0.01f))
            return;

        _toldSettings = true;
        TasSession.Toast("Races use the normal game speed and gravity.");
    }

    private void KeepConditionsFair(GameManager level)
    {
        if (!_paused && Clock.Scale > 0f && !level.IsInReplayMode)
            Clock.Scale = 1f;
        Physics.Gravity = Vector3.Up * Gravity;

        // The level brings this label back after every pause, to name settings that do not hold here.
        level.GameEffectsObject.Active = false;
    }

    private void Stop()
    {
        ShowGymnastAgain();
        DestroyGhosts();
        (CurrentPhase, _course, _record) = (Phase.Off, null, null);
        _hud.Shown = false;
    }
}
