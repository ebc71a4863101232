/*
 * Checks typing, editing keys and the ways an edit ends, on one text field per test made by Make.
 * Input goes through the driver as a player's would, and results are read from the field, the
 * shown texts, the clipboard and the field's events.
 */
namespace TolviFlumox.Tests;

public class TextFieldTests
{
    [GameFact]
    public void Content_and_length_limit_what_is_typed()
    {
        using var game = GameDriver.EngineOnly();
        TextField field = Make("");
        (FieldContent Content, int Limit, string Typed, string Kept)[] cases =
        [
            (FieldContent.Integer, 10, "-1a2.-3", "-123"),
            (FieldContent.Decimal, 10, "x2,5.1", "2,51"),
            (FieldContent.Alphanumeric, 10, "Ab 1é#", "Ab1"),
            (FieldContent.Text, 9, "<b>Юля\n\t🙂🙂", "<b>Юля🙂"),
        ];
        // A minus counts only in front and a decimal mark only once, be it comma or point. In the
        // last case six characters are kept, the line break and tab are dropped, and the first
        // emoji takes two UTF-16 units, making 8. The second would make 10, over the limit of 9,
        // so it is left out whole rather than cut in half.
        foreach ((FieldContent content, int limit, string typed, string kept) in cases)
        {
            (field.Content, field.MaxLength) = (content, limit);
            game.Fill("Field", typed);
            Assert.Equal([kept], game.Texts());
        }
    }

    [GameFact]
    public void Caret_selection_and_clipboard_edit_the_text()
    {
        using var game = GameDriver.EngineOnly();
        TextField field = Make("old");
        game.Click("Field");
        // Typing replaces "old". Backspace takes the whole emoji, the cut leaves "one ", the paste
        // at the start gives "twoone ", and Delete takes the "o" after the caret.
        game.Type("one two🙂");
        game.Press(KeyCode.Backspace);
        game.Press(KeyCode.LeftControl, KeyCode.LeftShift, KeyCode.LeftArrow);
        game.Press(KeyCode.LeftControl, KeyCode.X);
        game.Press(KeyCode.Home);
        game.Press(KeyCode.LeftControl, KeyCode.V);
        game.Press(KeyCode.Delete);
        Assert.Equal(("twone ", "two"), (field.Text, game.Host.Clipboard));

        field.Text = "nnnn";
        game.Seconds(1);
        Rect text = field.Label.ScreenTextArea;
        // Letter edges lie at quarters of the width, so 0.3 and 0.7 snap to 0.25 and 0.75 and
        // select the middle two letters.
        game.Drag(new(text.X + text.Width * 0.3f, text.Center.Y), new(text.X + text.Width * 0.7f, text.Center.Y));
        game.Type("-");
        Assert.Equal("n-n", field.Text);

        game.Type(new string('W', 60));
        game.Press(KeyCode.End);
        // Text wider than the field scrolls so that its end, with the caret, stays just inside the
        // right edge.
        Assert.InRange(field.Rect.ScreenArea.Max.X - field.Label.ScreenTextArea.Max.X, 5, 15);
    }

    [GameFact]
    public void Enter_escape_and_a_press_elsewhere_end_the_edit()
    {
        using var game = GameDriver.EngineOnly();
        TextField field = Make("old");
        EscapeWatch screen = field.Object.Add<EscapeWatch>();
        List<string> heard = [];
        field.EditEnded += text => heard.Add($"end {text}");
        field.Submitted += text => heard.Add($"submit {text}");

        game.Fill("Field", "a");
        game.Fill("Field", "b", enter: false);
        game.Press(KeyCode.Escape);
        game.Fill("Field", "c", enter: false);
        game.ClickAt(Vector2.One);
        // Enter ends and submits. Escape brings back "a" and ends with that, and a press elsewhere
        // keeps "c", both without submitting.
        Assert.Equal(["end a", "submit a", "end a", "end c"], heard);
        Assert.False(screen.Closed);

        game.Click("Field");
        Assert.True(PCUI.Typing);
        field.Shown = false;
        Assert.False(PCUI.Typing || game.Host.Window.AcceptsText);
    }

    private static TextField Make(string text) =>
        PCUI.InputField("Field", PCUI.CreateCanvas("Canvas", 0), text, 32).Place(Align.Center, Vector2.Zero, new(400, 66));

    /// <summary>
    /// Stands in for a screen that closes on Escape. It must still see Typing as true in the frame
    /// where Escape ends the edit, or one key press would do both.
    /// </summary>
    private sealed class EscapeWatch : Component
    {
        public bool Closed { get; private set; }

        protected override void OnFrame() => Closed |= Input.WasPressed(KeyCode.Escape) && !PCUI.Typing;
    }
}
