/*
 * Checks how mouse and fingers reach buttons, hover areas and scroll lists. Witness makes buttons
 * that write each press, release and click into the shared list _heard, and Heard returns that
 * list as one line and empties it. An assertion therefore covers just what happened since the one
 * before, and the order of the calls matters.
 */
namespace TolviFlumox.Tests;

public class PointerTests
{
    private readonly List<string> _heard = [];

    [GameFact]
    public void A_click_needs_press_and_release_on_a_usable_uncovered_button()
    {
        using var game = GameDriver.EngineOnly();
        Button button = Witness("A", PCUI.CreateCanvas("Back", 0), Align.Center);
        game.Click("A");
        // The release happens in the screen's corner, away from the button, so the press ends
        // without a click.
        game.Drag(button.Rect.ScreenArea.Center, Vector2.Zero);
        Assert.Equal("A down, A up, A click, A down, A up", Heard());

        PCUI.SetEnabled(button, false);
        Assert.Contains("is disabled", Refusal());
        PCUI.SetEnabled(button, true);
        // A cover blocks the pointer even when it is fully transparent; only IgnoresPointer lets a
        // press through.
        Image cover = PCUI.Box("Cover", PCUI.CreateCanvas("Front", 1), Color.Clear).Stretch();
        Assert.Contains("is covered by Front/Cover", Refusal());

        cover.Rect.IgnoresPointer = true;
        game.Click("A");
        Assert.Equal("A down, A up, A click", Heard());
        button.Shown = false;
        Assert.Contains("is hidden", Refusal());

        string Refusal()
        {
            // The raw click at the same spot must reach no handler, while the driver's click by
            // name refuses and gives the reason.
            game.ClickAt(button.Rect.ScreenArea.Center);
            Assert.Equal("", Heard());
            return Assert.Throws<InvalidOperationException>(() => game.Click("A")).Message;
        }
    }

    [GameFact]
    public void Every_finger_holds_its_own_button_and_no_hold_is_ever_left_open()
    {
        using var game = GameDriver.EngineOnly();
        Canvas canvas = PCUI.CreateCanvas("Canvas", 0);
        Witness("L", canvas, Align.Left);
        Button right = Witness("R", canvas, Align.Right);
        game.Touch(1, "L");
        game.Touch(2, "R");
        // A second finger on a held button doesn't press it again. Finger 1 then slides onto R and
        // lifts: R isn't pressed by it, and L stays down because finger 3 still holds it.
        game.Touch(3, "L");
        game.Touch(1, right.Rect.ScreenArea.Center);
        game.Lift(1);
        Assert.Equal("L down, R down", Heard());

        // Hiding a held button releases it at the next frame, and so does losing focus, though no
        // finger has lifted.
        right.Shown = false;
        game.Frames(1);
        Assert.Equal("R up", Heard());
        game.Host.Send(new FocusChanged(false));
        game.Frames(1);
        Assert.Equal("L up", Heard());
    }

    [GameFact]
    public void Hover_follows_what_moves_under_a_mouse_at_rest()
    {
        using var game = GameDriver.EngineOnly();
        Image card = PCUI.Box("Card", PCUI.CreateCanvas("Canvas", 0), Color.White).Place(Align.Center, default, new(600, 600));
        card.Object.Add<PointerArea>().HoverChanged += over => _heard.Add(over ? "in" : "out");
        Button button = Witness("A", card, Align.Center);
        game.Hover("A");
        // The mouse passes from the button to the card beneath without moving. The card must not
        // report "out" and "in" again, since the mouse never left it.
        button.Object.Destroy();
        game.Frames(2);
        Assert.Equal("in", Heard());
        Assert.NotNull(Canvases.At(Input.MousePosition));

        // The card is 600 wide, so moved by 700 its left edge lies 400 right of the centre, where
        // the mouse still rests.
        card.Rect.Position = new(700, 0);
        game.Frames(1);
        Assert.Equal("out", Heard());
        Assert.Null(Canvases.At(Input.MousePosition));
    }

    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_list_scrolls_by_drag_wheel_and_bar_without_clicking(bool phone)
    {
        using var game = new GameDriver(new GameOptions { EngineOnly = true, Phone = phone, Size = (1920, 1080) });
        UIRect holder = PCUI.Rect("Holder", PCUI.CreateCanvas("Canvas", 0)).Place(Align.Center, default, new(800, 400));
        UIRect list = PCUI.ScrollList(holder, out ScrollView scroll);
        Button[] buttons = [.. Enumerable.Range(0, 20).Select(i => PCUI.Size(Witness($"B{i}", list, Align.Top), height: 88))];
        // The sixth button starts at least 500 down a view of 400, and what is clipped away can't
        // be hit.
        Assert.Null(Canvases.At(buttons[5].Rect.ScreenArea.Center));

        Vector2 start = buttons[3].Rect.ScreenArea.Center;
        game.Drag(start, start + new Vector2(0, 240));
        // The drag takes the press over: the button is let go without a click.
        Assert.Equal("B3 down, B3 up", Heard());
        float flungFrom = scroll.Offset;
        game.Seconds(3);
        // The list follows the finger's 240 units, then coasts on by itself for at least 100 more
        // without passing its end.
        Assert.InRange(flungFrom, 240, 300);
        Assert.InRange(scroll.Offset, flungFrom + 100, scroll.Range);

        game.Click("B19");
        Assert.Equal("B19 down, B19 up, B19 click", Heard());
        // Each button takes 88 and a gap of 12, with no gap after the last, and 8 more of padding.
        // Less the 400 in view, the list ends at 1596.
        Assert.Equal(20 * 100 - 12 + 8 - 400, scroll.Offset, 0.01f);

        Vector2 handle = game.Control<ScrollBar>("Scroll bar").Handle.ScreenArea.Center;
        game.Drag(handle, handle with { Y = holder.ScreenArea.Center.Y });
        Assert.Equal(scroll.Range / 2, scroll.Offset, 0.5f);

        list.Clear();
        // With nothing left to scroll the offset must fall back at once, without waiting for a
        // frame.
        Assert.Equal(0, scroll.Offset);
    }

    private Button Witness(string name, Widget parent, Align at)
    {
        // The name doubles as the caption, so the driver can find the button by either.
        Button button = PCUI.Button(name, parent, name, 40, () => _heard.Add($"{name} click")).Place(at, default, new(300, 100));
        button.Pressed += () => _heard.Add($"{name} down");
        button.Released += () => _heard.Add($"{name} up");
        return button;
    }

    private string Heard()
    {
        string heard = string.Join(", ", _heard);
        _heard.Clear();
        return heard;
    }
}
