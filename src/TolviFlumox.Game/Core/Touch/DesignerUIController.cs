using static TolviFlumox.Game.UIDesignerSettings;
using static TolviFlumox.Game.UIDesignerSettings.UI_DESIGNER_SETTING_ENUM;

namespace TolviFlumox.Game;

/// <summary>
/// The touch HUD: two columns of buttons, a zone that covers the rest of the screen, and the utilities panel. Over the
/// designer's scene it also shows the controls that edit its layout.
/// </summary>
public sealed partial class DesignerUIController : Component
{
    private static readonly List<Control> GapButtons = [];

    private GeneratedButtons _buttons = new();
    private BUTTON_ENUM _emptySpaceKind;
    private bool _isPaused;

    /// <summary>Raised after every placement. Says whether the utilities are on the left, and whether at the bottom.</summary>
    public static event Action<bool, bool>? OnLayoutUpdated;

    public static int UtilitiesLocation
    {
        get => GetIntSavedPref(UTILITY_LOCATION);
        set => SetSavedPrefs(UTILITY_LOCATION, value, save: true);
    }

    public static bool UtilitiesOnLeft => UtilitiesLocation is 0 or 1;
    public static bool UtilitiesOnBottom => UtilitiesLocation is 0 or 3;

    public required GameManager Level { get; init; }
    public required UILayoutPositioner LayoutPositioner { get; init; }
    public required PointerArea EmptySpaceButton { get; init; }

    private TolviController Gymnast => Level.tolviController;
    private TouchColumn Left => LayoutPositioner.Left;
    private TouchColumn Right => LayoutPositioner.Right;
    private GameplayButtonFactory ButtonFactory => field ??= new(Level, () => _isPaused);

    public static BUTTON_ENUM GetButtonPref(int slot) => (BUTTON_ENUM)GetIntSavedPref((UI_DESIGNER_SETTING_ENUM)slot);

    public static void SetButtonPref(int slot, BUTTON_ENUM kind) =>
        SetSavedPrefs((UI_DESIGNER_SETTING_ENUM)slot, (int)kind, save: true);

    public void SetUtilitiesHidden(bool hidden) => Veil(LayoutPositioner.UtilitiesPanel, hidden);

    /// <summary>The buttons stay in place and keep following the gymnast, but can be neither seen nor touched.</summary>
    public void SetTouchControlsHidden(bool hidden)
    {
        Veil(Left.Buttons, hidden);
        Veil(Right.Buttons, hidden);
        Veil(EmptySpaceButton.Rect, hidden);
    }

    /// <summary>
    /// The band between the two columns, in screen pixels, and how far a utilities panel at the top reaches down into it.
    /// False when there is no room.
    /// </summary>
    public bool GetGameplayGap(out float left, out float right, out float top)
    {
        (left, right, top) = (0f, Screen.Width, 0f);
        GapButtons.Clear();
        Left.Group.Object.Collect(GapButtons, includeInactive: false);
        Right.Group.Object.Collect(GapButtons, includeInactive: false);
        foreach (Control button in GapButtons)
        {
            Rect area = button.Rect.ScreenArea;
            if (!button.IsRunning || area.Width < 1f)
                continue;
            if (area.Center.X < Screen.Width / 2f)
                left = Scalar.Max(left, area.Max.X);
            else
                right = Scalar.Min(right, area.X);
        }

        UIRect utilities = LayoutPositioner.UtilitiesPanel;
        Rect panel = utilities.ScreenArea;
        if (utilities.IsRunning && panel.Center.Y > Screen.Height / 2f && left < panel.Max.X && panel.X < right)
            top = Screen.Height - panel.Y;
        return right - left > 1f;
    }

    protected override void OnWake()
    {
        ButtonFactory.Bind(EmptySpaceButton, EmptySpaceAction);
        IsDesignMode = Scenes.All.Any(scene => scene.Name.EndsWith(SceneNames.UIDesigner, StringComparison.Ordinal));
    }

    protected override void OnEnable()
    {
        PauseMenuUIController.OnPauseStateChanged += HandlePauseState;
        Gymnast.OnStuckStateChanged += UpdateStickButtonVisibility;
        Gymnast.OnBarStateChanged += UpdateStickButtonVisibility;
    }

    protected override void OnDisable()
    {
        PauseMenuUIController.OnPauseStateChanged -= HandlePauseState;
        Gymnast.OnStuckStateChanged -= UpdateStickButtonVisibility;
        Gymnast.OnBarStateChanged -= UpdateStickButtonVisibility;
    }

    protected override void OnStart() => ReloadUI();

    private static void Veil(UIRect part, bool hidden) => (part.Opacity, part.IgnoresPointer) = (hidden ? 0f : 1f, hidden);

    private void ReloadUI()
    {
        LayoutPositioner.Position(UtilitiesOnLeft, UtilitiesOnBottom);
        OnLayoutUpdated?.Invoke(UtilitiesOnLeft, UtilitiesOnBottom);
        _buttons = ButtonFactory.Build(Left, Right);
        _buttons.Follow(Gymnast);
        BindEmptySpaceButton();
        UpdateDesignModeVisibility();
    }

    private void BindEmptySpaceButton()
    {
        _emptySpaceKind = GetButtonPref((int)EMPTY_SPACE);
        EmptySpaceButton.Shown = EmptySpaceAction() is not null;
    }

    private PCAction? EmptySpaceAction() => _emptySpaceKind == BUTTON_ENUM.STICK && Gymnast.Stuck
        ? PCAction.Unstick
        : GameplayButtonFactory.GetActionForButton(_emptySpaceKind);

    private void HandlePauseState(bool paused) => _isPaused = paused;

    private void UpdateStickButtonVisibility(bool state) => _buttons.Follow(Gymnast);
}
