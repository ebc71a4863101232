/*
 * Turns the saved slots into touch buttons and links pointer areas to bindable actions. Build
 * empties the columns and sends each filled slot through BuildSlot, which may make several buttons
 * for it, of which GeneratedButtons.Follow shows the fitting one. CreateButton gives each its
 * look, its binding and its replay recording. Bind also serves areas made elsewhere, such as the
 * zone beside the columns.
 */
using static TolviFlumox.Game.UIDesignerSettings;

namespace TolviFlumox.Game;

/// <summary>
/// Builds the touch buttons of the saved layout. They hold bindable actions down, exactly as keys do, so touches reach the
/// gymnast by the keyboard's road.
/// </summary>
public sealed class GameplayButtonFactory(GameManager level, Func<bool> isPaused)
{
    public const string DESIGNER_TABLE = "Designer";
    public const int MODE_OFF = 1, MODE_STICK = 2, MODE_TWIST = 3;
    public const float ButtonHeight = 205;

    internal static readonly Color Glass = Color.Hex(0x1C2430, 0.3f);

    /// <summary>A press turns the dark glass a solid red.</summary>
    private static readonly Tints ButtonTints =
        new() { Hovered = Color.White, Pressed = new(6f, 0.4f, 0.3f, 2.6f), FadeSeconds = 0.05f };

    /// <summary>
    /// LET_GO and TWIST hold the same action but keep separate replay identities. A kind without a
    /// row has no action, and BuildSlot treats it as LET_GO.
    /// </summary>
    private static readonly Dictionary<BUTTON_ENUM, (PCAction Action, TolviButton Id)> Kinds = new()
    {
        [BUTTON_ENUM.LET_GO] = (PCAction.LetGoTwist, TolviButton.LetGo),
        [BUTTON_ENUM.ARCH] = (PCAction.Arch, TolviButton.Arch),
        [BUTTON_ENUM.TUCK] = (PCAction.Tuck, TolviButton.Tuck),
        [BUTTON_ENUM.PIKE] = (PCAction.Pike, TolviButton.Pike),
        [BUTTON_ENUM.LAYOUT] = (PCAction.Layout, TolviButton.Layout),
        [BUTTON_ENUM.STICK] = (PCAction.Stick, TolviButton.Stick),
        [BUTTON_ENUM.FLASH] = (PCAction.Flash, TolviButton.Flash),
        [BUTTON_ENUM.SQUAT] = (PCAction.Squat, TolviButton.Squat),
        [BUTTON_ENUM.TWIST] = (PCAction.LetGoTwist, TolviButton.Twist),
        [BUTTON_ENUM.TWIST_LEFT] = (PCAction.TwistLeft, TolviButton.TwistLeft),
        [BUTTON_ENUM.TWIST_RIGHT] = (PCAction.TwistRight, TolviButton.TwistRight),
    };

    public static LocalizedText DesignerText(string key) => new(DESIGNER_TABLE, key);

    /// <summary>Null for an empty slot, and for a number that this version does not know.</summary>
    public static PCAction? GetActionForButton(BUTTON_ENUM kind) => Kinds.TryGetValue(kind, out var row) ? row.Action : null;

    /// <summary>
    /// The caller must use the returned lists in place of earlier ones, which name buttons cleared
    /// here, and call Follow on them to show the right buttons.
    /// </summary>
    public GeneratedButtons Build(params TouchColumn[] columns)
    {
        var built = new GeneratedButtons();
        foreach (TouchColumn column in columns)
        {
            column.Buttons.Clear();
            foreach (int slot in column.FilledSlots)
                BuildSlot(column.Buttons, $"Btn {slot}", DesignerUIController.GetButtonPref(slot), built);
        }
        return built;
    }

    /// <summary>Makes an area hold an action while it is pressed. A pause stops presses, but never releases.</summary>
    public Action<bool> Bind(PointerArea area, Func<PCAction?> action)
    {
        // Remembers the action chosen at the press, because the function may answer differently by
        // the release. If the zone pressed Stick and the gymnast is stuck by then, it would now
        // answer Unstick, yet Stick is what must be let go.
        PCAction? held = null;
        area.Pressed += () => Send(!isPaused());
        area.Released += () => Send(false);
        return Send;

        void Send(bool down)
        {
            // Letting go first keeps downs and ups paired, even when a second press comes without
            // a release between.
            if (held is { } released)
                PCBindings.Touch(released, down: false);
            held = down ? action() : null;
            if (held is { } pressed)
                PCBindings.Touch(pressed, down: true);
        }
    }

    private void BuildSlot(UIRect column, string name, BUTTON_ENUM saved, GeneratedButtons built)
    {
        // A saved number without a row, such as 42, becomes a let-go button. Empty slots do not
        // get here, as FilledSlots leaves them out.
        BUTTON_ENUM kind = Kinds.ContainsKey(saved) ? saved : BUTTON_ENUM.LET_GO;
        (PCAction ownAction, TolviButton ownId) = Kinds[kind];
        SceneObject button = Create(kind == BUTTON_ENUM.STICK ? " (S)" : "", kind.ToString(), ownAction, ownId, shown: true);
        // Read at build time, so a new mode shows only after the next Build.
        int mode = SETTING_ENUM.LET_GO_BUTTON_MODE.GetValueInt();
        if (kind == BUTTON_ENUM.STICK)
        {
            // Both buttons share the slot, and Follow shows one or the other by whether the
            // gymnast is stuck.
            built.Stick.Add(button);
            built.Unstick.Add(Create(" (U)", "UNSTICK", PCAction.Unstick, TolviButton.Unstick));
        }
        if (kind != BUTTON_ENUM.LET_GO)
            return;

        built.LetGo.Add(button);
        if (mode == MODE_TWIST)
        {
            built.Twist.Add(Create(" (T)", "TWIST", PCAction.LetGoTwist, TolviButton.LetGoTwist));
        }
        else if (mode == MODE_STICK)
        {
            built.LetGoStick.Add(Create(" (S)", "STICK", PCAction.Stick, TolviButton.LetGoStick));
            built.LetGoUnstick.Add(Create(" (U)", "UNSTICK", PCAction.Unstick, TolviButton.LetGoUnstick));
        }

        SceneObject Create(string suffix, string labelKey, PCAction action, TolviButton id, bool shown = false) =>
            CreateButton(column, name + suffix, labelKey, action, id, shown);
    }

    private SceneObject CreateButton(UIRect column, string name, string labelKey, PCAction action, TolviButton id, bool shown)
    {
        Image face = PCUI.Size(PCUI.RoundBox(name, column, Glass, MenuKit.PanelRadius), height: ButtonHeight);
        face.Outline = new(Color.White.WithAlpha(0.55f), Width: 3);
        PCUI.Title("Button Text", face, DesignerText(labelKey).Resolve(), 48)
            .Outlined().ShrinkTo(24).Stretch(left: 14, right: 14);
        Button button = face.Object.Add(new Button { Face = face, Tints = ButtonTints });
        button.Shown = shown;
        // Bind's result doubles as the release action, so hiding a held button also lets its
        // action go.
        face.Object.Add<ReplayableButton>().Initialize(id, level.PlayerRecorder, level.ReplayPlayer, Bind(button, () => action));
        return face.Object;
    }
}
