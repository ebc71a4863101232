using System.Globalization;

namespace TolviFlumox.Game;

/// <summary>
/// Runs a level as a frame-exact take: one physics step a frame, each recording a button mask into the movie or playing one
/// from it. A take never steps backwards; to go back, the level is rebuilt and simulated again from its first step.
/// The session also carries the toast line, through which the whole game speaks to the player.
/// </summary>
public sealed partial class TasSession : Component
{
    public enum Mode
    {
        Off,
        Recording,
        Playing,

        /// <summary>Rebuilding the level and simulating up to <see cref="RewindTarget"/>.</summary>
        Rewinding,
    }

    public static TasSession? Instance { get; private set; }

    /// <summary>The buttons of the current step.</summary>
    public static TolviButtons StepInput { get; private set; }

    /// <summary>The gymnast follows <see cref="StepInput"/>, not the keyboard.</summary>
    public static bool ControlsInput => Instance is { InLevel: true };

    /// <summary>A take is running or about to, so nothing that happens counts as the player's achievement.</summary>
    public static bool Active => Instance is { _playersOwn: not null };

    /// <summary>How the levels of a take that is running or about to are built, which need not be how the game was started.</summary>
    public static bool? RaceBuild => Active ? Instance!.Movie.RaceBuild : null;

    /// <summary>Empty until the first take.</summary>
    public TasMovie Movie { get; private set; } = new();

    public Mode CurrentMode { get; private set; }

    /// <summary>Steps since the level was built.</summary>
    public int Frame { get; private set; }

    public bool Paused { get; private set; }
    public bool InLevel { get; private set; }
    public bool PauseMenuOpen { get; private set; }
    public bool PlaybackFinished => CurrentMode == Mode.Playing && Frame >= Movie.Length;

    /// <summary>Before everything else.</summary>
    public override int Order => -1000;

    /// <summary>Creates the session and its overlay, which last for the whole run.</summary>
    public static void Install()
    {
        SceneObject home = SceneObject.Lasting("TAS Session");
        Instance = home.Add<TasSession>();
        home.Add<TasPhysicsStepper>();
        home.Add<TasHud>();
    }

    /// <summary>Minutes and seconds, such as "1:02.50".</summary>
    public string FormatTime(int frames)
    {
        (long minutes, long hundredths) = Math.DivRem((long)Math.Round(frames * 100.0 / Movie.StepRate), 6000);
        return string.Create(CultureInfo.InvariantCulture, $"{minutes}:{hundredths / 100.0:00.00}");
    }

    protected override void OnEnable()
    {
        Scenes.Loaded += HandleSceneLoaded;
        PauseMenuUIController.OnPauseStateChanged += HandlePauseMenu;
        SettingsManager.OnGameplaySettingChanged += RecordSettingChange;
        App.Quitting += EndLevel;
    }

    protected override void OnDisable()
    {
        Scenes.Loaded -= HandleSceneLoaded;
        PauseMenuUIController.OnPauseStateChanged -= HandlePauseMenu;
        SettingsManager.OnGameplaySettingChanged -= RecordSettingChange;
        App.Quitting -= EndLevel;
    }

    protected override void OnFrame()
    {
        if (_pendingFreshLoad)
        {
            LoadLevel();
            return;
        }

        HandleKeys();
        CheckDrift();
        HoldVideo();
    }

    protected override void OnLateFrame()
    {
        if (!InLevel)
            return;

        UpdatePreview();
        ApplyLockstep();
    }

    private static string Key(PCAction action) => PCBindings.Label(action);

    private void HandlePauseMenu(bool open)
    {
        PauseMenuOpen = open;
        ApplyLockstep();
    }

    /// <summary>Makes each frame exactly one step long; the speed is then simply the frame rate.</summary>
    private void ApplyLockstep()
    {
        if (!InLevel)
            return;

        bool rewinding = CurrentMode == Mode.Rewinding;
        Clock.CaptureStep = Clock.Step;
        Screen.Window.VerticalSync = false;
        Screen.TargetFrameRate = rewinding ? Screen.Unlimited : Math.Max(1, Scalar.RoundToInt(Speed * Movie.StepRate));
        if (!PauseMenuOpen)
            Clock.Scale = !Paused || _frameAdvance || rewinding ? 1f : 0f;
    }
}
