/*
 * Throws a handful of paper bits and moves them by hand, with no physics engine. Burst adds one
 * widget over the view, clips it and makes the bits as its children. From then on OnFrame moves
 * the bits in _bits, all on the shared clock _time, and removes the widget once that reaches
 * Seconds.
 */
using static TolviFlumox.Engine.Scalar;

namespace TolviFlumox.Game;

/// <summary>Bits of paper in a rarity's colours that shoot up from behind the prize's middle and flutter down.</summary>
internal sealed class Confetti : Widget
{
    private const float Seconds = 4;
    private const float Drag = 2.2f, Gravity = 900, FastestFall = 260, Drift = 60;
    private const int RainbowHues = 8;

    private readonly List<Bit> _bits = [];
    private float _time;

    public static void Burst(UIRect view, Rarity rarity, int count)
    {
        Confetti confetti = view.AddChild("Confetti", new Confetti()).Stretch();
        confetti.Rect.Clips = true;
        Color[] palette = PaletteOf(rarity);
        for (int i = 0; i < count; i++)
            confetti.Throw(palette[i % palette.Length]);
    }

    protected override void OnFrame()
    {
        // Drag as an exponential gives the same slowing at any frame rate: two frames of 0.01 s
        // keep as much speed as one of 0.02 s.
        float seconds = Tween.Delta, kept = Exp(-Drag * seconds);
        _time += seconds;
        foreach (Bit bit in _bits)
        {
            // Up is positive, so Max with a negative number caps the fall. Drag alone would let it
            // reach about 900 / 2.2 = 409.
            bit.Velocity = new(kept * bit.Velocity.X, Max(kept * bit.Velocity.Y - Gravity * seconds, -FastestFall));
            bit.Paper.Position += (bit.Velocity + Vector2.Right * (Drift * Sin(bit.Phase + 6 * _time))) * seconds;
            bit.Paper.Angle += bit.Spin * seconds;
            // Narrowing the width between 0.2 and 1 looks like paper turning over, and never lets
            // it vanish.
            bit.Paper.Scale = new(0.2f + 0.8f * Abs(Sin(bit.Phase + 5 * _time)), 1);
        }

        if (_time >= Seconds)
            Remove();
    }

    private static Color[] PaletteOf(Rarity rarity) => rarity == Rarity.Mythic
        ? [.. Enumerable.Range(0, RainbowHues).Select(hue => Color.FromHsv((float)hue / RainbowHues, 0.6f, 1))]
        : [Cosmetics.ColorOf(rarity), CrateUI.Lightened(Cosmetics.ColorOf(rarity), 0.5f), Color.Hex(0xFFD65A), Color.White];

    private static float Between(float min, float max) => Lerp(min, max, Random.Shared.NextSingle());

    private void Throw(Color color)
    {
        Image paper = CrateUI.Box("Bit", this, color)
            .Place(Align.Center, new(Between(-150, 150), Between(52, 152)), new(Between(9, 15), Between(13, 22)));
        // 90 degrees is straight up, so bits leave at most 55 degrees to either side.
        float heading = Between(35, 145) * DegToRad;
        _bits.Add(new Bit(paper.Rect, Spin: Between(-540, 540), Phase: Between(0, 10))
        {
            Velocity = new Vector2(Cos(heading), Sin(heading)) * Between(600, 1300),
        });
    }

    private sealed record Bit(UIRect Paper, float Spin, float Phase)
    {
        public Vector2 Velocity { get; set; }
    }
}
