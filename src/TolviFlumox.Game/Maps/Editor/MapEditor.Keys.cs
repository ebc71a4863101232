/*
 * Turns key presses into editor commands through static tables of keys and actions, which take the
 * editor as an argument. HandleShortcuts runs each frame while no dialog is open, before the mouse
 * is handled, and picks the tables that apply. Changes to pieces go through Edit or EditMap, which
 * finish a running drag first and record the history.
 */
namespace TolviFlumox.Game;

// Keyboard shortcuts.
public sealed partial class MapEditor
{
    private static readonly (KeyCode Key, Action<MapEditor> Act)[] ControlKeys =
    [
        (KeyCode.Z, editor => (Input.Shift ? editor.Redo : (Action)editor.Undo)()),
        (KeyCode.Y, editor => editor.Redo()),
        (KeyCode.S, editor => editor.Save()),
        (KeyCode.D, editor => editor.Duplicate()),
    ];

    private static readonly (KeyCode Key, Action<MapEditor> Act)[] CommandKeys =
    [
        (KeyCode.F5, editor => editor.Test()),
        (KeyCode.Delete, editor => editor.DeleteSelected()),
        (KeyCode.Backspace, editor => editor.DeleteSelected()),
        (KeyCode.Escape, editor => editor.SelectPiece(NoPiece)),
        (KeyCode.G, editor => editor.CycleSnap()),
        (KeyCode.F, editor => editor.FrameAll()),
    ];

    private static readonly (KeyCode Key, Action<MapEditor> Act)[] NudgeKeys =
    [
        (KeyCode.LeftArrow, editor => editor.Nudge(-ScreenRight)),
        (KeyCode.RightArrow, editor => editor.Nudge(ScreenRight)),
        (KeyCode.UpArrow, editor => editor.Nudge(Vector2.Up)),
        (KeyCode.DownArrow, editor => editor.Nudge(Vector2.Down)),
    ];

    private static readonly (KeyCode Key, Action<MapEditor> Act)[] TurnKeys =
    [
        (KeyCode.Q, editor => editor.Turn(-TurnStep)),
        (KeyCode.E, editor => editor.Turn(TurnStep)),
    ];

    /// <summary>In degrees, for the keys and the handle alike.</summary>
    private static float TurnStep => Input.Shift ? 1f : 15f;

    /// <summary>
    /// Each table runs on its own, so a nudge and a turn pressed in the same frame both happen.
    /// </summary>
    private void HandleShortcuts()
    {
        if (PCUI.Typing || MenuFrame.AnyOpenOrJustClosed)
            return;

        // Control shuts out the plain keys, so Control with a digit adds no piece.
        if (Input.Control)
        {
            RunFirstPressed(ControlKeys);
            return;
        }

        RunFirstPressed(CommandKeys);
        // Palette order decides the digit: index 0 is key 1, index 7 is key 8. More than nine
        // entries would run past the digit keys.
        for (int i = 0; i < Palette.Length; i++)
        {
            if (Input.WasPressed(KeyCode.Alpha1 + i))
                Add(Palette[i].Make);
        }
        RunFirstPressed(NudgeKeys);
        RunFirstPressed(TurnKeys);
    }

    /// <summary>
    /// Runs at most one action per call; when two keys go down together, the earlier entry wins.
    /// </summary>
    private void RunFirstPressed((KeyCode Key, Action<MapEditor> Act)[] shortcuts)
    {
        foreach ((KeyCode key, Action<MapEditor> act) in shortcuts)
        {
            if (Input.WasPressed(key))
            {
                act(this);
                return;
            }
        }
    }

    /// <summary>
    /// Moves by a step without snapping, so a piece off the grid keeps its offset. Nothing happens
    /// without a selection.
    /// </summary>
    private void Nudge(Vector2 direction) => Edit(p => p.position += direction * (Input.Shift ? 1f : Snapping.Stride));

    private void Turn(float degrees) => Edit(p => p.rotation = PieceHandles.WrapAngle(p.rotation + degrees));
}
