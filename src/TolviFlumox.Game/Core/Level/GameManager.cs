namespace TolviFlumox.Game;

/// <summary>
/// Owns what belongs to the running level as a whole: resets, spawns, time and gravity, regrabs, and the replay.
/// </summary>
public sealed partial class GameManager : Component
{
    public const string GAMEPLAY_TABLE = "Gameplay";

    /// <summary>Compared with the gymnast's root, which stays at its spawn. Falls are caught by respawn floors.</summary>
    public const float OutOfBoundsY = -5f;

    private SpawnPoint[] _spawns = [];
    private List<IResettable>? _resettables;

    /// <summary>Raised after every reset of the gymnast, whatever its cause.</summary>
    public static event Action? OnRespawned;

    public required TolviController tolviController { get; init; }
    public required CameraController MainCamera { get; init; }
    public required CameraController AlternateCamera { get; init; }

    public SceneObject MainCharacter => tolviController.Object;

    /// <summary>The spawn points of all loaded scenes, by id.</summary>
    public IReadOnlyList<SpawnPoint> Spawns =>
        _spawns.Length > 0 ? _spawns : _spawns = [.. Scenes.FindAll<SpawnPoint>().OrderBy(spawn => spawn.id)];

    public void InvalidateSpawnCache() => _spawns = [];

    /// <summary>The player, or a race, asks to start over.</summary>
    public void ResetScene()
    {
        if (IsInReplayMode || TasSession.InterceptReset())
            return;
        Respawn();
        PlayerRecorder.MarkClipBoundary();
    }

    /// <summary>The saved spawn index has changed.</summary>
    public void ResetSceneForSpawnChange()
    {
        if (IsInReplayMode || TasSession.InterceptSpawnChange())
            return;
        Respawn();
        PlayerRecorder.RestartCurrentClipForSpawnChange();
    }

    public void RespawnOutOfBounds()
    {
        if (IsInReplayMode)
            return;
        Respawn();
        PlayerRecorder.MarkClipBoundary();
    }

    protected override void OnWake()
    {
        ListenToReplayPlayer();
        SetTimeScale();
        SetGravity();
        NoteStartValues();
        SetRegrabCounter(SavedPrefsManager.Regrabs);
    }

    protected override void OnEnable()
    {
        GameplayUIController.OnResetRequested += ResetScene;
        PauseMenuUIController.OnPauseStateChanged += HandlePauseState;
        PauseMenuUIController.OnReturnToMainMenuRequested += ReturnToMainMenu;
        SettingsManager.OnGameplaySettingChanged += HandleGameplaySettingChanged;
        ListenToReplayScreen();
    }

    protected override void OnDisable()
    {
        GameplayUIController.OnResetRequested -= ResetScene;
        PauseMenuUIController.OnPauseStateChanged -= HandlePauseState;
        PauseMenuUIController.OnReturnToMainMenuRequested -= ReturnToMainMenu;
        SettingsManager.OnGameplaySettingChanged -= HandleGameplaySettingChanged;
        StopListeningToReplayScreen();
    }

    protected override void OnStart()
    {
        MatchDisplayRate();
        bool alternate = SETTING_ENUM.USE_ALTERNATE_CAMERA.GetValueBool();
        MainCamera.Object.Active = !alternate;
        AlternateCamera.Object.Active = alternate;
        FollowGymnast();
        GatherTrackedBodies();

        // Looking through a crowded map takes milliseconds, which the first start-over would add to its frame.
        _resettables = Scenes.FindAll<IResettable>();
        StartRecording();
    }

    protected override void OnStep()
    {
        if (MainCharacter.Transform.Position.Y < OutOfBoundsY)
            RespawnOutOfBounds();
    }

    internal static void MatchDisplayRate()
    {
        // A display that does not tell its rate gets one picture a step.
        int rate = (int)Screen.Window.RefreshRate;
        Screen.Window.VerticalSync = false;
        Screen.TargetFrameRate = rate > 0 ? rate : Clock.StepsPerSecond;
    }

    private static void ReturnToMainMenu()
    {
        GlobalStatics.PreviousSceneName = Scenes.Active.Name;
        SavedPrefsManager.SpawnIndex = 0;
        Clock.Scale = 1f;
        Scenes.Load(SceneNames.MainMenu);
    }

    private void FollowGymnast() => MainCamera.CameraTarget = AlternateCamera.CameraTarget = tolviController.Torso.Transform;

    private void Respawn()
    {
        if (SETTING_ENUM.RESET_MOVING_OBJECTS.GetValueBool() || RaceRun.ResetsMovers)
        {
            foreach (IResettable prop in _resettables ??= Scenes.FindAll<IResettable>())
                prop.Reset();
        }
        tolviController.ResetTolvi();
        OnRespawned?.Invoke();
    }
}
