/*
 * Checks the pixels that canvases produce, by drawing with graphics on and reading single points
 * from a screenshot. The screen is 108 high, a tenth of the 1080 at which a canvas unit is a
 * pixel, so 300 units cover 30 pixels. Rows are counted from the bottom, in screenshots as in
 * bitmaps made here.
 */
namespace TolviFlumox.Tests;

public class PaintingTests
{
    [GameFact]
    public void Depth_clipping_opacity_tints_and_textures_reach_the_picture()
    {
        using var game = new GameDriver(new GameOptions { EngineOnly = true, Graphics = true, Size = (108, 108) });
        // The front canvas is made first on purpose: its higher order, not the time of its making,
        // must put it on top.
        Canvas front = PCUI.CreateCanvas("Front", 1);
        PCUI.Box("Back", PCUI.CreateCanvas("Back", 0), new Color(0, 0, 1)).Stretch();
        UIRect window = PCUI.Rect("Window", front).Place(Align.BottomLeft, default, new(300, 300));
        (window.Clips, window.Opacity) = (true, 0.5f);
        // This reaches 300 units past the window's right edge, to pixel 60, so the point at x = 45
        // shows whether clipping cuts it off at 30.
        PCUI.Box("Too large", window, new Color(1, 0, 0)).Stretch(right: -300);
        PCUI.Button("Held", front, "", 30, null, Color.White, radius: 30).Place(Align.TopLeft, default, new(300, 300));
        using var texture = new Texture("White above black", new Bitmap(8, 8, (_, y) => y < 4 ? Color.Black : Color.White));
        front.Rect.AddChild("View", new TextureView { Texture = texture, Color = new(0, 1, 0) })
            .Place(Align.TopRight, default, new(400, 400));
        game.Touch(0, "Held");
        game.Seconds(0.2);

        // In turn: half red over blue, blue where the overflow is clipped, a held white button
        // darkened, then the texture's white and black halves multiplied by green.
        Bitmap picture = game.Screenshot();
        (int X, int Y, int Rgb)[] expected =
            [(15, 15, 0x800080), (45, 15, 0x0000FF), (15, 93, 0xC7C7C7), (88, 100, 0x00FF00), (88, 76, 0x000000)];
        foreach ((int x, int y, int rgb) in expected)
        {
            Color want = Color.Hex(rgb), got = picture[x, y];
            Assert.True(new Vector3(want.R - got.R, want.G - got.G, want.B - got.B).Length < 0.01f, $"{got.ToHex()} at {x}, {y}");
        }
    }

    [GameFact]
    public void A_rehearsed_canvas_is_painted_out_of_sight_in_its_frame_and_shown_in_the_next()
    {
        using var game = new GameDriver(new GameOptions { EngineOnly = true, Graphics = true, Size = (108, 108) });
        Canvas canvas = PCUI.CreateCanvas("Canvas", 0);
        PCUI.Box("Red", canvas, new Color(1, 0, 0)).Stretch();
        PaintCounter counter = canvas.Rect.AddChild("Counter", new PaintCounter());
        game.Frames(1);
        Assert.Equal(("FF0000", 1), Seen());

        canvas.Rehearse();
        // The rehearsed canvas is still painted once, although the screen stays black. That is
        // what sets rehearsing apart from hiding.
        Assert.Equal(("000000", 1), Seen());
        game.Frames(1);
        Assert.Equal(("FF0000", 1), Seen());

        // What the middle of the screen shows, and how often the canvas was painted to draw it.
        (string, int) Seen()
        {
            // Reset first, so that only the paints of this screenshot count and not those of
            // frames run before.
            counter.Painted = 0;
            Color seen = game.Screenshot()[54, 54];
            return (seen.ToHex(), counter.Painted);
        }
    }

    /// <summary>Paints nothing, and counts the times that it was asked to.</summary>
    private sealed class PaintCounter : Visual
    {
        public int Painted { get; set; }

        internal override void Paint(Painter painter, Vector2 size) => Painted++;
    }
}
