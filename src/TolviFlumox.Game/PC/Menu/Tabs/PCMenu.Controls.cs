/*
 * Lists the actions by group and lets the player rebind them. A click stores a KeySlot in
 * _capture, and while that is set OnFrame calls AwaitKey instead of checking the keys that close
 * the menu, so Esc ends the capture and leaves the menu open. The rebuild after a key press goes
 * through ShowTab, which clears _capture.
 */
namespace TolviFlumox.Game;

// The Controls tab: two keys for every action, each changed by clicking it and pressing the new one.
public sealed partial class PCMenu
{
    private const float KeyButtonW = 230;

    /// <summary>The left and right mouse buttons work the menu itself, so they cannot be chosen.</summary>
    private static readonly KeyCode[] CapturableKeys =
    [
        .. Enum.GetValues<KeyCode>()
            .Where(key => key is > KeyCode.None and <= KeyCode.Mouse6 and not (KeyCode.Mouse0 or KeyCode.Mouse1)),
    ];

    /// <summary>
    /// Null when no slot waits for a key. Hide and ShowTab clear it, since its label belongs to
    /// rows that a rebuild throws away.
    /// </summary>
    private KeySlot? _capture;

    private static string KeyIn(PCAction action, int slot) =>
        PCBindings.KeyName(slot == 0 ? PCBindings.Get(action).Primary : PCBindings.Get(action).Secondary);

    private void BuildControls()
    {
        _frame.SetHeader("Controls", "Click a key, then press the new one. Esc cancels, Delete clears.");
        Footer("Reset to Default", PCBindings.ResetToDefaults);
        foreach (IGrouping<string, PCAction> group in PCBindings.All.GroupBy(action => PCBindings.Get(action).Group))
        {
            Heading(group.Key == "TAS" ? "TAS (only in TAS mode)" : group.Key);
            foreach (PCAction action in group)
            {
                // The width holds both buttons and the gap: 230 + 12 + 230 = 472.
                UIRect row = Row(PCBindings.Get(action).Name, 472, height: 88, nameSize: 38);
                KeyButton(row, action, slot: 0, fromRight: KeyButtonW + 12);
                KeyButton(row, action, slot: 1, fromRight: 0);
            }
        }
    }

    private void KeyButton(UIRect row, PCAction action, int slot, float fromRight)
    {
        Button button = PCUI.RowButton(row, KeyIn(action, slot), KeyButtonW, fromRight, action: null);
        // Attached after creation because the slot needs the label of the button itself.
        button.Clicked += () => BeginCapture(new KeySlot(action, slot, PCUI.ButtonText(button)));
    }

    private void BeginCapture(KeySlot next)
    {
        // Only one slot waits at a time, so the one left waiting gets its key name back.
        _capture?.Label.Text = KeyIn(_capture.Action, _capture.Slot);
        _capture = next;
        next.Label.Text = "<i>Press a key...</i>";
    }

    private void AwaitKey(KeySlot waiting)
    {
        if (!Input.AnyPressed)
            return;

        // Find gives None when no allowed key was pressed, as with a left click alone, and the
        // capture goes on waiting.
        KeyCode key = Array.Find(CapturableKeys, Input.WasPressed);
        if (key == KeyCode.None)
            return;

        // Esc skips the change and Delete stores None, which empties the slot. Both still reach
        // the rebuild that ends the capture.
        if (!Input.WasPressed(KeyCode.Escape))
            PCBindings.Set(waiting.Action, waiting.Slot, Input.WasPressed(KeyCode.Delete) ? KeyCode.None : key);
        RebuildKeepingScroll();
    }

    private sealed record KeySlot(PCAction Action, int Slot, Label Label);
}
