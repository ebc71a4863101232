/*
 * Shows on-screen buttons over a level on mobile and turns presses into the bindings that keys
 * use. Install builds the instance on a lasting object. Scene and pause events then keep _touchHud
 * and _pauseMenuOpen current, and OnFrame reads these to decide what shows before it has the
 * layout refreshed. Other code asks HudSpot where it may draw below the TAS buttons.
 */
using static TolviFlumox.Game.PCAction;

namespace TolviFlumox.Game;

/// <summary>
/// What stands in for the keyboard on phones: MOD for the menu, REC for the screen recorder and, in a take, the TAS buttons.
/// They lie in the band that the gymnast's touch buttons leave free, and feed the same bindings as keys do.
/// </summary>
public sealed partial class PCTouchUI : Component
{
    private static readonly Color Idle = Color.White.WithAlpha(0.82f);

    private static readonly PCAction[] TasActions =
    [
        TasPause, TasPlay, TasRewind, TasFrameAdvance, TasCheckpoint, Respawn, TasDeleteCheckpoint,
        TasRecordHere, TasSlower, TasFaster, TasSave, TasLoad, TasHelp,
    ];

    private static PCTouchUI? _instance;

    private readonly Button _mod;
    private readonly Button _rec;
    private readonly Label _recText;
    private readonly GridLayout _tasButtons;
    private DesignerUIController? _touchHud;
    private bool _pauseMenuOpen;

    private PCTouchUI(Transform home)
    {
        Canvas canvas = PCUI.CreateCanvas("Touch UI", sortOrder: 840, home);
        // The tab is chosen at the click, not here, so it follows the session's state at that
        // moment.
        _mod = AddButton(canvas, "MOD", "MOD", () => PCMenu.Open(TasSession.ControlsInput ? PCMenu.Tab.Tas : PCMenu.Tab.Camera));
        _rec = AddButton(canvas, "REC", "REC", PCScreenRecorder.Toggle);
        _recText = PCUI.ButtonText(_rec);
        _tasButtons = canvas.Rect.AddChild("TAS buttons", new GridLayout { Spacing = new(Spacing, Spacing) });
        Array.ForEach(TasActions, AddTasButton);
        _mod.Shown = _rec.Shown = _tasButtons.Shown = false;
    }

    public static void Install()
    {
        if (!PCPlatform.Mobile)
            return;

        Screen.Window.KeepAwake = true;
        SceneObject home = SceneObject.Lasting("PC Touch UI");
        _instance = home.Add(new PCTouchUI(home.Transform));
    }

    /// <summary>While the TAS buttons show: where the free space below them begins, in canvas units from the top left.</summary>
    public static bool HudSpot(out Vector2 topLeft)
    {
        // Without an instance, as on a platform that is not mobile, the pattern fails on null and
        // the caller gets false with a zero vector.
        bool shown = _instance is { _tasButtons.Shown: true };
        topLeft = shown ? _instance!._hudSpot : Vector2.Zero;
        return shown;
    }

    protected override void OnEnable()
    {
        Scenes.Loaded += HandleSceneLoaded;
        PauseMenuUIController.OnPauseStateChanged += HandlePauseMenu;
    }

    protected override void OnDisable()
    {
        // Both events are static and outlive this component, so each subscription needs its
        // counterpart, or a second enabling would handle events twice.
        Scenes.Loaded -= HandleSceneLoaded;
        PauseMenuUIController.OnPauseStateChanged -= HandlePauseMenu;
    }

    protected override void OnFrame()
    {
        bool playing = _touchHud is { IsAlive: true } && !_pauseMenuOpen && !MenuFrame.AnyOpen;
        bool filming = PCScreenRecorder.IsRecording || PCScreenRecorder.Starting;
        _mod.Shown = playing;
        _tasButtons.Shown = playing && TasSession.ControlsInput;
        // REC stays up through menus while a recording starts or runs, so that it can still be
        // stopped.
        _rec.Shown = PCScreenRecorder.Supported && (playing || filming);
        if (_rec.Shown)
            ShowRecorderState();
        // The TAS buttons show only together with MOD, so these two checks cover them.
        if (_mod.Shown || _rec.Shown)
            LayOut();
    }

    private static Button AddButton(Widget parent, string name, string text, Action? onClick)
    {
        Button button = PCUI.Button(name, parent, text, 26, onClick, Idle, radius: 14);
        PCUI.ButtonText(button).Stretch(left: 4, right: 4).ShrinkTo(14);
        return button;
    }

    private void AddTasButton(PCAction action)
    {
        Button button = AddButton(_tasButtons, action.ToString(), PCBindings.Label(action), onClick: null);
        // These two act for as long as the finger stays down, so press and release are passed on
        // separately. The others fire once per click.
        if (action is TasRewind or TasFrameAdvance)
        {
            button.Pressed += () => PCBindings.Touch(action, down: true);
            button.Released += () => PCBindings.Touch(action, down: false);
        }
        else
        {
            button.Clicked += () => PCBindings.Tap(action);
        }
    }

    private void ShowRecorderState() => (_recText.Text, _recText.Color, _rec.Face!.Color) = PCScreenRecorder.IsRecording
        ? ("STOP", Color.White, PCUI.Bright)
        : (PCScreenRecorder.Starting ? "..." : "REC", PCUI.Ink, Idle);

    private void HandlePauseMenu(bool open) => _pauseMenuOpen = open;

    private void HandleSceneLoaded(Scene scene, LoadMode mode)
    {
        // A scene that replaces the rest ends any pause and any held touch. The gameplay scene is
        // expected to load beside others, so its HUD is looked up in the other branch, where 0
        // makes the next LayOut measure at once.
        if (mode == LoadMode.Alone)
        {
            _pauseMenuOpen = false;
            PCBindings.ReleaseTouches();
        }
        else if (scene.Name == SceneNames.Gameplay)
        {
            (_touchHud, _nextMeasurement) = (Scenes.Find<DesignerUIController>(includeInactive: true), 0);
        }
    }
}
