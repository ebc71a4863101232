/*
 * Turns the input events of a focused field into edits. OnLateFrame passes them in one at a time
 * until focus is lost, then redraws. Typed text goes straight to the line editor, while key
 * presses are sorted by key first.
 */
namespace TolviFlumox.Engine;

// Typing, the editing keys and the clipboard.
public sealed partial class TextField
{
    // Some keyboards report AltGr as Control with the right Alt; that types letters.
    private static bool Shortcut =>
        (Input.Control && !Input.IsHeld(KeyCode.RightAlt)) || Input.WasDown(KeyCode.LeftMeta) || Input.WasDown(KeyCode.RightMeta);

    private void Handle(HostEvent hostEvent)
    {
        // Compared afterwards, so an event that leaves the text equal raises no Changed.
        string before = Text;
        if (hostEvent is TextTyped typed)
            _editor.Type(typed.Text);
        else if (hostEvent is KeyChanged { Down: true } change)
            Handle(change.Key);
        else
            return;

        // Restarts the blink, so the caret shows at once.
        _lastActionAt = Clock.RealTime;
        if (Text != before)
            Changed?.Invoke(Text);
    }

    private void Handle(KeyCode key)
    {
        switch (key)
        {
            case KeyCode.LeftArrow or KeyCode.RightArrow:
                // With a shortcut key it goes by word: left from 5 in "ab cd" lands on 3.
                _editor.Move(key == KeyCode.LeftArrow ? -1 : 1, Shortcut, Input.Shift);
                break;
            case KeyCode.Home or KeyCode.UpArrow:
                _editor.MoveTo(0, Input.Shift);
                break;
            case KeyCode.End or KeyCode.DownArrow:
                _editor.MoveTo(Text.Length, Input.Shift);
                break;
            case KeyCode.Backspace or KeyCode.Delete:
                _editor.Delete(key == KeyCode.Backspace ? -1 : 1, Shortcut);
                break;
            case KeyCode.A when Shortcut:
                _editor.Select(0, Text.Length);
                break;
            // Without a selection the clipboard keeps its contents.
            case KeyCode.C or KeyCode.X when Shortcut && _editor.Start < _editor.End:
                App.Host.Clipboard = _editor.Selected;
                if (key == KeyCode.X)
                    _editor.Delete(1);
                break;
            case KeyCode.V when Shortcut:
                // Pasting obeys Content and MaxLength; in an Integer field "1a2" adds "12".
                _editor.Type(App.Host.Clipboard);
                break;
            case KeyCode.Return or KeyCode.KeypadEnter:
                Unfocus();
                Submitted?.Invoke(Text);
                break;
            case KeyCode.Escape:
                // Restored before Unfocus, so EditEnded carries the old text; Changed follows if
                // that differs.
                Text = _textBefore;
                Unfocus();
                break;
        }
    }
}
