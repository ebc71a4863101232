/*
 * Holds the default row of each action and turns actions and keys into text for the screen. The
 * defaults are the base that Load and ResetToDefaults copy from, and they supply the name and
 * group even when the keys come from the file. Label reads the bindings in force, so its text
 * follows a rebind, and on a phone it prefers the text of the on-screen button.
 */
namespace TolviFlumox.Game;

// The default keys, and what actions and keys are called on screen.
public static partial class PCBindings
{
    /// <summary>
    /// The actions in this group are the ones that have a row in TolviButtonInfo.All, and so reach
    /// the gymnast through the button mask.
    /// </summary>
    private const string Moves = "Moves";
    private const string General = "General";
    private const string Tas = "TAS";

    /// <summary>
    /// Every PCAction needs an entry: CopyOfDefaults looks up each one, and a missing entry would
    /// throw when the bindings are first loaded. The order here doesn't matter, since the copy
    /// follows the enum. A row with a single key leaves its secondary slot empty.
    /// </summary>
    public static IReadOnlyDictionary<PCAction, Info> Defaults { get; } = new Dictionary<PCAction, Info>
    {
        [PCAction.Arch] = new("Arch", Moves, KeyCode.W),
        [PCAction.Tuck] = new("Tuck", Moves, KeyCode.Space),
        [PCAction.Pike] = new("Pike", Moves, KeyCode.A),
        [PCAction.Squat] = new("Squat", Moves, KeyCode.S),
        [PCAction.Layout] = new("Layout", Moves, KeyCode.D),
        [PCAction.Flash] = new("Flash", Moves, KeyCode.F),
        [PCAction.LetGoTwist] = new("Let go / Twist", Moves, KeyCode.LeftShift, KeyCode.RightShift),
        [PCAction.TwistLeft] = new("Twist left", Moves, KeyCode.Q),
        [PCAction.TwistRight] = new("Twist right", Moves, KeyCode.E),
        [PCAction.Stick] = new("Stick landing", Moves, KeyCode.C),
        [PCAction.Unstick] = new("Unstick", Moves, KeyCode.X),
        [PCAction.Respawn] = new("Respawn / back to checkpoint", General, KeyCode.R),
        [PCAction.Pause] = new("Pause menu", General, KeyCode.Escape),
        [PCAction.OpenMenu] = new("PC menu (controls, online, maps, TAS)", General, KeyCode.F1),
        [PCAction.FirstPerson] = new("First person view on / off", General, KeyCode.G),
        [PCAction.TasCheckpoint] = new("Place checkpoint", Tas, KeyCode.T),
        [PCAction.TasDeleteCheckpoint] = new("Delete last checkpoint", Tas, KeyCode.Backspace),
        [PCAction.TasPause] = new("Pause / resume", Tas, KeyCode.Z),
        [PCAction.TasFrameAdvance] = new("Frame advance", Tas, KeyCode.N, KeyCode.RightArrow),
        [PCAction.TasRewind] = new("Frame back / rewind", Tas, KeyCode.B, KeyCode.LeftArrow),
        [PCAction.TasRecordHere] = new("Record from here (playback)", Tas, KeyCode.V),
        [PCAction.TasSlower] = new("Slower", Tas, KeyCode.Minus, KeyCode.KeypadMinus),
        [PCAction.TasFaster] = new("Faster", Tas, KeyCode.Equals, KeyCode.KeypadPlus),
        [PCAction.TasPlay] = new("Play TAS from start", Tas, KeyCode.P),
        [PCAction.TasRecordVideo] = new("Play TAS + record video", Tas, KeyCode.F9),
        [PCAction.TasSave] = new("Save TAS file", Tas, KeyCode.F2),
        [PCAction.TasLoad] = new("Load TAS file", Tas, KeyCode.F3),
        [PCAction.TasHelp] = new("Show / hide TAS help", Tas, KeyCode.H),
    };

    /// <summary>What to press for an action, as help texts and toasts name it.</summary>
    public static string Label(PCAction action)
    {
        // PhoneLabel gives null for actions without a phone button, such as Arch, and those fall
        // through to their key name. TasRewind reads "Back" on a phone and "B" elsewhere with the
        // default keys.
        if (PCPlatform.Mobile && PhoneLabel(action) is { } label)
            return label;
        // The secondary key counts only when the primary slot is empty. If Set takes N away from
        // TasFrameAdvance, its label becomes "Right"; with both slots empty it is the dash.
        Info info = Get(action);
        return KeyName(info.Primary != KeyCode.None ? info.Primary : info.Secondary);
    }

    /// <summary>
    /// For display only: the file stores the enum names, so texts here can change without breaking
    /// saved bindings. The last arm shortens whatever has no text of its own, so a name like Alpha1
    /// becomes "1" and Keypad5 becomes "Num 5".
    /// </summary>
    public static string KeyName(KeyCode key) => key switch
    {
        KeyCode.None => "—",
        KeyCode.Return => "Enter",
        KeyCode.Escape => "Esc",
        KeyCode.Minus => "-",
        KeyCode.Equals => "=",
        KeyCode.KeypadMinus => "Num -",
        KeyCode.KeypadPlus => "Num +",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.RightArrow => "Right",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightShift => "R Shift",
        KeyCode.LeftShift => "L Shift",
        KeyCode.RightControl => "R Ctrl",
        KeyCode.LeftControl => "L Ctrl",
        KeyCode.RightAlt => "R Alt",
        KeyCode.LeftAlt => "L Alt",
        KeyCode.Mouse0 => "Left click",
        KeyCode.Mouse1 => "Right click",
        KeyCode.Mouse2 => "Middle click",
        _ => key.ToString().Replace("Alpha", "").Replace("Keypad", "Num "),
    };

    /// <summary>The text of the action's button on the phone overlay, when it has one.</summary>
    public static string? PhoneLabel(PCAction action) => action switch
    {
        PCAction.Respawn => "Last CP",
        PCAction.OpenMenu => "MOD",
        PCAction.TasCheckpoint => "Set CP",
        PCAction.TasDeleteCheckpoint => "Delete CP",
        PCAction.TasPause => "Pause",
        PCAction.TasFrameAdvance => "Step",
        PCAction.TasRewind => "Back",
        PCAction.TasRecordHere => "Take over",
        PCAction.TasSlower => "Slower",
        PCAction.TasFaster => "Faster",
        PCAction.TasPlay => "Play TAS",
        PCAction.TasSave => "Save",
        PCAction.TasLoad => "Load",
        PCAction.TasHelp => "Help",
        _ => null,
    };
}
