/*
 * Checks screen areas, text wrapping and the memory cost of frames against a running engine. Each
 * test starts its own GameDriver, builds a few widgets through PCUI and compares the result with
 * numbers worked out by hand from the screen size. Areas are read straight after a change, with no
 * frame run in between, so a layout has to be up to date whenever it is read.
 */
namespace TolviFlumox.Tests;

public class LayoutTests
{
    /// <summary>
    /// At this height one canvas unit is one pixel, so the sizes given to PCUI can be compared with
    /// screen areas as they are.
    /// </summary>
    private static readonly GameOptions OneToOne = new() { EngineOnly = true, Size = (1920, 1080) };

    [GameFact]
    public void Anchors_pivots_and_scale_follow_the_screen()
    {
        using var game = new GameDriver(OneToOne);
        Canvas canvas = PCUI.CreateCanvas("Canvas", 0);
        UIRect panel = PCUI.Rect("Panel", canvas).Stretch(left: 100, right: 20, top: 80);
        UIRect corner = PCUI.Rect("Corner", panel).Place(Align.TopRight, new(-10, -10), new(200, 50));
        // The panel spans x 100 to 1900 and y 0 to 1000. The corner's top right sits 10 inside
        // that, at (1890, 990), and taking off its size gives (1690, 940).
        AssertArea(new(1690, 940, 200, 50), corner);

        corner.Angle = 90;
        corner.Scale = new(0.5f, 1);
        // Scale and turn keep the pivot, (1890, 990), where it is. The 200 by 50 box becomes 100
        // by 50, and the quarter turn swings it to the right of the pivot, 50 wide and 100 down.
        AssertArea(new(1890, 890, 50, 100), corner);

        game.Host.Window.Size = (720, 540);
        // The height sets the scale: 540 / 1080 = 0.5, where the width would give 0.375. The
        // margins of 100, 20 and 80 become 50, 10 and 40 pixels.
        AssertArea(new(50, 0, 660, 500), panel);
        panel.HighOffset = Vector2.Zero;
        AssertArea(new(50, 0, 670, 540), panel);
    }

    [GameFact]
    public void A_row_shares_spare_room_and_squeezes_only_what_is_not_fixed()
    {
        using var game = new GameDriver(OneToOne);
        UIRect row = PCUI.Rect("Row", PCUI.CreateCanvas("Canvas", 0)).Place(Align.BottomLeft, default, new(720, 60));
        RowLayout layout = PCUI.Row(row, 10);
        UIRect first = PCUI.Size(PCUI.Rect("Fixed", row), width: 100);
        UIRect second = PCUI.Size(PCUI.Rect("One share", row), flexibleWidth: 1);
        UIRect third = PCUI.Size(PCUI.Rect("Two shares", row), flexibleWidth: 2);
        // Of 720, the fixed 100 and two gaps of 10 leave 600, which is shared 1 to 2 as 200 and
        // 400.
        AssertArea(new(110, 0, 200, 60), second);
        AssertArea(new(320, 0, 400, 60), third);

        layout.Reversed = true;
        AssertArea(new(620, 0, 100, 60), first);

        layout.Reversed = second.Shown = third.Shown = false;
        // Hidden children take neither room nor gaps. The text wants far more than the row has, so
        // it alone is squeezed, to 720 - 100 - 10 = 610.
        Label text = PCUI.Label("Text", row, new string('W', 60), 30, Color.White);
        AssertArea(new(0, 0, 100, 60), first);
        AssertArea(new(110, 0, 610, 60), text.Rect);
    }

    [GameFact]
    public void A_fitted_column_grows_with_wrapped_text_and_grids()
    {
        using var game = new GameDriver(OneToOne);
        UIRect panel = PCUI.Rect("Panel", PCUI.CreateCanvas("Canvas", 0)).Place(Align.TopLeft, default, new(340, 10));
        PCUI.Column(panel, 8, Insets.All(10), controlHeight: true);
        panel.FitsHeight = true;
        Label note = PCUI.Label("Note", panel, "Short", 30, Color.White).Wrapped();
        GridLayout grid = panel.AddChild("Grid", new GridLayout { Cell = new(100, 40), Spacing = new(10, 5) });
        UIRect[] cells = [.. Enumerable.Range(0, 4).Select(i => PCUI.Rect($"Cell {i}", grid))];
        float line = note.Rect.Height;
        // Inside the padding 320 is left, just enough for three cells of 100 and two gaps of 10.
        // Four cells thus take two rows: 40 + 5 + 40 = 85.
        Assert.Equal(10 + line + 8 + 85 + 10, panel.Height, 0.01f);
        // The fourth cell opens the second row, so it stands at the left padding and on the bottom
        // padding.
        AssertArea(new(10, panel.ScreenArea.Y + 10, 100, 40), cells[3]);

        note.Text = "A note that is far too long for a single line of this panel";
        // The text now takes three lines, with a little slack for line spacing.
        Assert.InRange(note.Rect.Height / line, 2.9f, 3.2f);
        Assert.Equal(10 + note.Rect.Height + 8 + 85 + 10, panel.Height, 0.01f);
        Assert.Empty(game.TextFaults());
    }

    [GameTheory]
    [InlineData("well-known", true)]
    [InlineData("at 04-23-05", true)]
    [InlineData("04-23-05", false)]
    [InlineData("Classic\u00A02026", false)]
    public void Words_break_at_spaces_and_hyphens_but_numbers_and_joined_words_stay_whole(string text, bool breaks)
    {
        using var game = new GameDriver(OneToOne);
        Label label = PCUI.Label("Text", PCUI.CreateCanvas("Canvas", 0), text, 30, Color.White).Wrapped().ShrinkTo(10);
        // At four fifths of its natural width the text can't stay on one line at full size: it
        // must either wrap or shrink.
        label.Rect.Place(Align.TopLeft, default, new(label.NaturalWidth * 0.8f, 200));

        // A line that can only be broken inside a word shrinks until it fits instead.
        Assert.Equal(breaks, label.ShownSize == 30);
    }

    [GameFact]
    public void A_screen_at_rest_allocates_nothing()
    {
        using var game = new GameDriver(OneToOne);
        UIRect list = PCUI.ScrollList(PCUI.CreateCanvas("Canvas", 0), out ScrollView scroll);
        for (int i = 0; i < 30; i++)
            PCUI.RowButton(PCUI.SettingRow(list, $"Row {i}"), "Go", 200, 0, null);
        game.Hover("Go");

        // Scrolling back and forth by one unit, under a resting mouse, must cost exactly as much
        // as standing still. The check after it pins that cost at zero.
        Assert.Equal(AllocatedBy(() => game.Frames(20)), AllocatedBy(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                scroll.Offset = i % 2;
                game.Frames(1);
            }
        }));
        Assert.Equal(0, AllocatedBy(() => game.Frames(20)));

        static long AllocatedBy(Action action)
        {
            // The first run lets caches and buffers fill, so that only what each later run costs
            // is counted, and only on this thread.
            action();
            long before = GC.GetAllocatedBytesForCurrentThread();
            action();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    private static void AssertArea(Rect expected, UIRect rect)
    {
        Rect area = rect.ScreenArea;
        Assert.True((area.Min - expected.Min).Length + (area.Size - expected.Size).Length < 0.01f, $"{rect.Object} is at {area}");
    }
}
