namespace TolviFlumox.Game;

// Taking a level over, rebuilding it, and giving it back.
public sealed partial class TasSession
{
    private bool _reloading;
    private bool _pendingFreshLoad;
    private PhysicsWorld? _physics;
    private RigidBody? _torso;

    /// <summary>While held, the take's settings, spawn and regrabs never reach the saved preferences.</summary>
    private IDisposable? _playersOwn;

    // The twist pace and the regrab offset describe borrowed values, so they must go back together with those.
    private static IEnumerable<string> BorrowedKeys =>
    [
        .. TasMovie.PhysicsSettings.Append(SETTING_ENUM.TWIST_MODE).Select(setting => setting.KeyFor()),
        SavedPrefsManager.SpawnIndexKey, SavedPrefsManager.RegrabsKey, PCOptions.RegrabOffsetKey,
    ];

    /// <summary>In a take, a reset returns to the last checkpoint.</summary>
    public static bool InterceptReset()
    {
        if (!ControlsInput)
            return false;

        Instance!.ReturnToCheckpoint();
        return true;
    }

    /// <summary>In a take, choosing another spawn starts a new take from it.</summary>
    public static bool InterceptSpawnChange()
    {
        if (!ControlsInput)
            return false;

        Instance!.StartTake(TasMovie.CreateForCurrentSettings(Instance.Movie.Map, SavedPrefsManager.SpawnIndex));
        Instance.Resimulate(0, Mode.Recording, message: null);
        Toast("New spawn point: started a new take.");
        return true;
    }

    private void HandleSceneLoaded(Scene scene, LoadMode mode)
    {
        if (scene.Name != SceneNames.Gameplay)
        {
            if (mode == LoadMode.Alone && (!_reloading || scene.Name == SceneNames.MainMenu))
                EndLevel();
        }
        else if (_reloading && mode == LoadMode.OnTopWithOwnPhysics)
        {
            BeginLevel(scene);
        }
        else
        {
            EndLevel();
            if (PCOptions.TasEnabled && !PCNet.InSession && LevelLoader.IsPlayable(LevelLoader.CurrentMapId))
                TakeOver();
        }
    }

    /// <summary>A level that started in the ordinary way is frozen and then rebuilt, so that all takes begin alike.</summary>
    private void TakeOver()
    {
        StartTake(TasMovie.CreateForCurrentSettings(LevelLoader.CurrentMapId, SavedPrefsManager.SpawnIndex));
        string welcome = $"TAS mode: recording {LevelLoader.DisplayName(Movie.Map)}. " +
            $"{Key(PCAction.TasPause)} = start, {Key(PCAction.TasHelp)} = help";
        PlanRewind(0, Mode.Recording, welcome);
        _pendingFreshLoad = true;
        Clock.Scale = 0f;
    }

    private void StartTake(TasMovie movie)
    {
        if (InLevel)
            Autosave(LastTake);
        _playersOwn ??= Preferences.Borrow(BorrowedKeys);

        // A take that does not say how its levels were built plays as this game builds them, and says so once saved.
        movie.RaceBuild ??= RaceFeature.Enabled;
        Movie = movie;
        _sync.Clear();
        DesyncFrame = -1;
    }

    private void LoadLevel()
    {
        LeaveLevel();
        _reloading = true;

        // Back to the player's own values first: that undoes the regrabs, and whatever the last run's events changed.
        _playersOwn?.Dispose();
        _playersOwn = Preferences.Borrow(BorrowedKeys);
        foreach ((SETTING_ENUM setting, int value) in Movie.Settings)
            TasMovie.WriteSetting(setting, value);
        SavedPrefsManager.SpawnIndex = Movie.Spawn;

        (Clock.CaptureStep, Clock.Scale) = (Clock.Step, 0f);
        if (LevelLoader.Load(Movie.Map, LoadMode.OnTopWithOwnPhysics, resetSpawn: false))
            return;

        EndLevel();

        // A map that is there but cannot be played was refused with its reason, which this would cover up.
        if (!LevelLoader.Exists(Movie.Map))
            Toast($"Can't load map '{LevelLoader.DisplayName(Movie.Map)}'.");
        Clock.Scale = 1f;
        Scenes.Load(SceneNames.MainMenu);
    }

    private void BeginLevel(Scene gameplay)
    {
        foreach (SceneObject root in Scenes.Active.Roots)
            root.MoveTo(gameplay);
        _physics = gameplay.World;
        Physics.SteppedByScript = true;

        // Whatever moves in steps is smoothed between them; a take shows the stepped poses themselves.
        List<SmoothMotion> moving = gameplay.FindAll<SmoothMotion>();
        moving.ForEach(motion => motion.Enabled = false);
        TolviController gymnast = gameplay.FindAll<TolviController>().Single();
        gymnast.ResetTolvi();
        _torso = gymnast.Torso.Require<RigidBody>();
        _history.Begin(moving.Select(motion => motion.Transform));

        (PauseMenuOpen, _frameAdvance, Frame, _eventIndex) = (false, false, 0, 0);
        (InLevel, _reloading) = (true, false);
        PCKeyboard.Clear();
        if (CurrentMode == Mode.Playing)
            StartPlayback();
        else if (RewindTarget <= 0)
            FinishRewind();
        else
            SetRendering(false);
        ApplyLockstep();
    }

    private void EndLevel()
    {
        if (_playersOwn is null)
            return;

        Autosave(LastTake);
        StopVideo();
        LeaveLevel();
        _playersOwn.Dispose();
        (_playersOwn, _reloading, CurrentMode) = (null, false, Mode.Off);
        Clock.CaptureStep = 0f;
    }

    private void LeaveLevel()
    {
        (InLevel, _pendingFreshLoad, _physics, _torso) = (false, false, null, null);
        Physics.SteppedByScript = false;
        StepInput = TolviButtons.None;
        EndPreview();
        SetRendering(true);
    }
}
