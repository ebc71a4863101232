/*
 * Checks how a Label reads its markup, measures, shrinks and cuts its text, and whether the fonts
 * have the symbols needed. Make builds each label at size 40 on a canvas of its own, so the
 * expected widths and sizes all start from 40. Layout faults are read from the driver's
 * TextFaults, which reflects the label's present settings, so each change can be checked at once.
 */
namespace TolviFlumox.Tests;

public class LabelTests
{
    [GameFact]
    public void Tags_are_hidden_and_everything_else_is_shown()
    {
        using var game = GameDriver.EngineOnly();
        Label label = Make("", new(900, 100));
        (string Text, string Shown)[] cases =
        [
            ("<b>a</b><i>b</i><size=20>c</size><size=200%>d</size><color=#760D0D>e</color><alpha=#AA>f", "abcdef"),
            ("<< 1 <2> <b <size=big> <color=#GG> <size=0> <", "<< 1 <2> <b <size=big> <color=#GG> <size=0> <"),
            ("</size></color></b>stray", "stray"),
            ("<b>" + Markup.Escape("</b><size=900><lt>Bob") + "</b>", "</b><size=900><lt>Bob"),
            ("a\r\nb\u0007 🙂 \ud83d", "a\nb 🙂 \ufffd"),
        ];
        // Known tags disappear, even closing ones with nothing to close, while malformed ones such
        // as a size of 0 or a colour of GG stay as text. Escaped markup shows as it was typed. A
        // carriage return and a control character are dropped, and half a surrogate pair becomes
        // the replacement character.
        foreach ((string text, string shown) in cases)
        {
            label.Text = text;
            Assert.Equal(shown, label.PlainText);
        }

        (label.Text, label.Literal) = ("<b>x</b>", true);
        Assert.Equal("<b>x</b>", label.PlainText);
    }

    [GameFact]
    public void Tags_spacing_and_kerning_change_the_width()
    {
        using var game = GameDriver.EngineOnly();
        float plain = WidthOf("nn");
        Assert.Equal(2 * plain, WidthOf("<size=200%>nn</size>"), 0.01f);
        // Closing the inner size goes back to 20, not to 40. The first n is then half as wide and
        // the second full, which is 1.5 of the 2 letters in the plain text.
        Assert.Equal(0.75f * plain, WidthOf("<size=20><size=90></size>n</size>n"), 0.01f);
        Assert.True(WidthOf("<b>nn</b>") > plain);
        Assert.True(WidthOf("AV") < WidthOf("A") + WidthOf("V") - 1);

        Label spaced = Make("nn", Vector2.One);
        spaced.LetterSpacing = 10;
        // The added 4 fits 10 hundredths of the size 40, counted once for the pair of letters.
        Assert.Equal(plain + 4, spaced.NaturalWidth, 0.01f);

        static float WidthOf(string text) => Make(text, Vector2.One).NaturalWidth;
    }

    [GameFact]
    public void Text_shrinks_before_it_overflows_or_is_cut()
    {
        using var game = GameDriver.EngineOnly();
        Label label = Make("Automatically unstick", new(300, 60));
        Assert.Contains("overflows its box", Assert.Single(game.TextFaults()));

        label.SmallestSize = 20;
        // NaturalWidth is measured at the full size of 40, so the size that just fits is 40 times
        // the box width over it.
        Assert.Equal(40 * 300 / label.NaturalWidth, label.ShownSize, 0.3f);
        Assert.Empty(game.TextFaults());

        (label.Text, label.Ellipsis) = ("Automatically unstick when a button is pressed", true);
        // The longer text would need less than the smallest size, so shrinking stops at 20 and the
        // ellipsis cuts the rest.
        Assert.Equal(20, label.ShownSize, 0.01f);
        Assert.Contains("is cut short", Assert.Single(game.TextFaults()));
        Assert.True(label.ScreenTextArea.Width <= label.Rect.ScreenArea.Width);

        label.Wraps = true;
        // Wrapping onto more lines lets the whole text fit at a larger size than 20, so the fault
        // goes away.
        Assert.InRange(label.ShownSize, 22, 27);
        Assert.Empty(game.TextFaults());

        // The text still fits its box, but the box has been moved too far to the left to be shown
        // whole.
        label.Rect.Position = new(-900, 0);
        Assert.Contains("is clipped", Assert.Single(game.TextFaults()));
    }

    [GameFact]
    public void Every_symbol_that_the_game_uses_has_its_own_shape_in_both_fonts()
    {
        using var game = new GameDriver(new GameOptions { EngineOnly = true, Graphics = true, Size = (96, 540) });
        Label label = Make("", new(100, 100));
        foreach (Font font in new[] { Font.Sans, Font.Display })
        {
            label.Font = font;
            // Pictures of a space and of a private-use character serve as the two ways in which a
            // symbol can fail to show. Each symbol must differ from both, in each font.
            Color32[] blank = Draw(" "), missing = Draw("\U0010FFF0");
            foreach (char symbol in "·°—×…±ñçїЖ")
            {
                Assert.NotEqual(blank, Draw($"{symbol}"));
                Assert.NotEqual(missing, Draw($"{symbol}"));
            }
        }

        Color32[] Draw(string text)
        {
            label.Text = text;
            return game.Screenshot().Pixels;
        }
    }

    private static Label Make(string text, Vector2 box) =>
        PCUI.Label("Text", PCUI.CreateCanvas("Canvas", 0), text, 40, Color.White).Place(Align.Center, Vector2.Zero, box);
}
