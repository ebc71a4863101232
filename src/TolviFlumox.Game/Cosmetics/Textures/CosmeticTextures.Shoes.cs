/*
 * Paints the uppers of sneakers, canvas shoes and boots. Each pixel function turns u into a height
 * round the foot with a sine, then tests height and v against bands to place caps, stripes and
 * seams. An early return decides which part wins where two overlap, and stitches are thin bands
 * cut into dashes with Frac.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

// On a shoe's upper, v runs from toe to heel and u goes round the foot, so sin(2πu) is the height: 1 on top, -1 underneath.
public static partial class CosmeticTextures
{
    private static readonly Color BootThread = Color.Hex(0xE7C98F);

    public static Texture Sneaker(string name, Color leather, Color stripe, Color toeCap) =>
        Get($"sneaker {name}", 256, 256, (u, v) => SneakerUpper(u, v, leather, stripe, toeCap));

    private static Color SneakerUpper(float u, float v, Color leather, Color stripe, Color toeCap)
    {
        var (height, side) = (Sin(Tau * u), Cos(Tau * u));
        if (v > 0.9f && height > -0.2f)
            return stripe.Shaded(0.9f);

        var toeLine = 0.04f * height + 0.22f;
        var color = v < toeLine
            ? toeCap.Shaded(Fbm(u, v, 24, 24, 2, 5) * 0.06f + 0.95f)
            : leather.Shaded(Fbm(u, v, 16, 16, 2, 4) * 0.08f + 0.94f);

        // The stitches follow the toe line on the cap's side of it. A whole number of dashes goes
        // round, so they meet where u wraps.
        var onToeStitch = Near(v, toeLine - 0.018f, 0.004f) && Frac(90 * u) < 0.5f;
        if (onToeStitch)
            color = color.Shaded(0.7f);

        // The stripe climbs towards the heel, from height -0.35 at v = 0.3 to 0.2 at v = 0.8.
        // Height is the same on both sides of the foot, so both get it.
        var flash = Line(height - (1.1f * (v - 0.3f) - 0.35f), 0.13f, 0.03f) * Smooth(0.3f, 0.36f, v) * Within(0.8f, 0.84f, v);
        if (Abs(side) > 0.35f)
            color = Mix(color, stripe, flash);

        var onSeam = Near(height, -0.55f, 0.02f) && Frac(70 * v) < 0.5f;
        return onSeam ? color.Shaded(0.75f) : color;
    }

    public static Texture Canvas(string name, Color canvas, Color line) => Get($"canvas {name}", 256, 256, (u, v) =>
    {
        var height = Sin(Tau * u);
        // This test comes first so that the line also runs round the toe, over the rubber.
        if (Near(height, -0.62f, 0.05f))
            return line;
        if (v < 0.2f && height < 0.5f)
            return Shoes.ToeRubber;
        return canvas.Shaded(Sin(400 * u) * Sin(400 * v) * 0.04f + 0.93f + Fbm(u, v, 16, 16, 2, 8) * 0.07f);
    });

    public static Texture BootLeather() => Get("boot leather", 256, 256, (u, v) =>
    {
        var scallops = Abs(Sin(5 * Sin(Tau * u))) * 0.03f + 0.18f;
        return Near(v, scallops, 0.005f) && Frac(80 * u) < 0.6f ? BootThread : Leather(Color.Hex(0x7A4A26), u, v, seed: 17);
    });

    public static Texture BootShaft() => Get("boot shaft", 256, 256, (u, v) =>
    {
        // The curve stays between 0.22 and 0.48, away from the wrap of Frac(2 * u), and the
        // cosine's size repeats every half turn, so the shaft gets two equal seams.
        var curve = 0.1f * v + 0.08f * Sin(14 * v) * Abs(Cos(Tau * u)) + 0.3f;
        var onStitch = Near(Frac(2 * u), curve, 0.008f) && Frac(60 * v) < 0.6f;
        var color = onStitch ? BootThread : Leather(Color.Hex(0x6B3E1F), u, v, seed: 29);
        return v > 0.9f ? color.Shaded(0.75f) : color;
    });

    private static Color Leather(Color hide, float u, float v, int seed) =>
        hide.Shaded(Fbm(u, v, 12, 12, 4, seed) * 0.3f + 0.85f);
}
