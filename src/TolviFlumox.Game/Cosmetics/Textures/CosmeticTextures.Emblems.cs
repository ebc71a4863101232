/*
 * Paints the capes that carry a picture, as functions from (u, v) to a colour. The two badge capes
 * turn (u, v) into an offset in metres with FromBadge and then stack disc, ring and emblem by
 * distance from its origin. The galaxy cape lays a star field over layered noise, and the chalk
 * cape adds handprints to plain linen. FlumoxCape alone needs artwork, so it builds its texture
 * through Cached and Generate itself.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

// The capes that carry a picture: a star, the mascot, a night sky, handprints.
public static partial class CosmeticTextures
{
    private const string EmblemPicture = "PC/TolviFlumox";
    private const int EmblemSize = 256;

    /// <summary>
    /// The picture is read and resized once, before the pixels are generated, and each pixel then
    /// looks up the same bitmap. Without artwork the emblem is null and the badge stays a plain
    /// cream disc.
    /// </summary>
    public static Texture FlumoxCape() => Cached("cape flumox", () =>
    {
        var emblem = Artwork(EmblemPicture)?.ReadPixels().Resized(EmblemSize, EmblemSize);
        return Generate(CapeWidth, CapeHeight, (u, v) => FlumoxCape(u, v, emblem));
    });

    private static Color FlumoxCape(float u, float v, Bitmap? emblem)
    {
        const float pictureScale = 0.62f / 0.15f;
        var (amber, cream, brown) = (Color.Hex(0xD99A2B), Color.Hex(0xFFF8EC), Color.Hex(0x7A4A10));
        var p = FromBadge(u, v, badgeV: 0.35f);
        var color = UnderCollar(Fabric(amber, u, v, 0.08f), v, darkest: 0.8f);
        color = Mix(color, cream, Within(0.08f, 0.084f, p.Length));
        color = Mix(color, brown, Band(p.Length, 0.086f, 0.003f));
        // This limit also keeps the lookup inside the bitmap: 0.075 times the scale is 0.31, so
        // the column stays between 0.19 and 0.81 of the width and the row between 0.13 and 0.75 of
        // the height.
        if (emblem is not null && p.Length < 0.075f)
        {
            var (column, row) = (new Vector2(0.5f, 0.44f) + p * pictureScale) * (EmblemSize - 1);
            Color ink = emblem[RoundToInt(column), RoundToInt(row)];
            // The ink's alpha counts only as the weight of the mix; the colour itself goes in
            // opaque.
            color = Mix(color, ink.WithAlpha(1f), Within(0.07f, 0.075f, p.Length) * ink.A);
        }

        return Mix(color, brown, Band(v, 0.965f, 0.018f));
    }

    private static Color HeroCape(float u, float v)
    {
        var (blue, gold, red, bronze) = (Color.Hex(0x1D4FC4), Color.Hex(0xF7C531), Color.Hex(0xB8121B), Color.Hex(0x8A5A00));
        var p = FromBadge(u, v, badgeV: 0.33f);
        var disc = Within(0.074f, 0.078f, p.Length);
        var color = UnderCollar(Fabric(blue, u, v, 0.08f), v, darkest: 0.78f);
        color = Mix(color, gold, disc);
        // Dividing by 0.058 puts the star's tips 0.058 metres from the middle, just inside the
        // bronze ring that is drawn next.
        color = Mix(color, red, Star(p / 0.058f, 5, 0.42f) * disc);
        color = Mix(color, bronze, Band(p.Length, 0.068f, 0.004f));
        return Mix(color, red, Band(v, 0.965f, 0.02f));
    }

    /// <summary>The offset from the middle of a cape's badge in metres of cloth, with +y towards the collar.</summary>
    private static Vector2 FromBadge(float u, float v, float badgeV) => new((u - 0.52f) * 0.2f, badgeV - v);

    private static Color GalaxyCape(float u, float v)
    {
        var (space, purple, magenta, cyan) = (Color.Hex(0x070719), Color.Hex(0x24104A), Color.Hex(0x8A2F8F), Color.Hex(0x2BB3D6));
        var (clouds, wisps) = (Fbm(u, v, 3, 6, 5, 71), Fbm(u, v, 5, 10, 4, 99));
        var nebula = Mix(space, purple, Smooth(0.35f, 0.75f, clouds));
        nebula = Mix(nebula, magenta, 0.8f * Smooth(0.58f, 0.85f, wisps));
        // The product lets cyan in only where both noises are high: 0.7 and 0.7 give 0.78, past
        // the threshold of 0.66, but 0.6 and 0.6 give 0.58 and no cyan.
        nebula = Mix(nebula, cyan, 0.6f * Smooth(0.66f, 0.9f, 1.6f * clouds * wisps));
        return WithStars(nebula, 40 * u, 80 * v);
    }

    /// <summary>Nearly half of the unit cells hold a star; the brightest are larger and have a cross flare.</summary>
    private static Color WithStars(Color sky, float x, float y)
    {
        var (column, row) = (Floor(x), Floor(y));
        var brightness = Hash(column, row, 5);
        if (brightness <= 0.55f)
            return sky;

        // A cell is only six pixels across: a star any smaller would fall between them.
        const float smallStar = 0.2f, largeStar = 0.34f;
        var dx = Abs(x - column - (0.15f + 0.7f * Hash(column, row, 6)));
        var dy = Abs(y - row - (0.15f + 0.7f * Hash(column, row, 7)));
        // The large stars start at 0.93, above the 0.8 for the warm colour, so a star with a flare
        // is a warm one.
        var light = brightness > 0.93f
            ? Max(Within(0, largeStar, Length(dx, dy)), Max(Flare(dx, dy), Flare(dy, dx)))
            : Within(0, smallStar, Length(dx, dy));
        var (warm, cool) = (Color.Hex(0xFFF6D8), Color.Hex(0xBFD9FF));
        return Mix(sky, brightness > 0.8f ? warm : cool, light);

        static float Flare(float across, float along) => 0.8f * Within(0, 0.12f, across) * Within(0, 0.4f, along);
    }

    private static Color ChalkCape(float u, float v)
    {
        var (linen, hem) = (Color.Hex(0xD8D4CB), Color.Hex(0x8E8A80));
        if (Near(v, 0.96f, 0.02f))
            return hem;

        var metres = new Vector2(0.22f, 0.62f);
        // The offsets are scaled to metres to keep the hands in proportion. The extra 1.2
        // stretches the coordinates, which makes the second print smaller, not larger.
        var prints = Handprint(new Vector2(u - 0.35f, v - 0.3f) * metres)
            + Handprint(new Vector2(u - 0.7f, v - 0.62f) * metres * 1.2f);
        return Mix(linen.Shaded(0.92f + 0.12f * Fbm(u, v, 5, 14, 3, 12)), Color.White, 0.8f * Clamp01(prints));
    }

    /// <summary>A grainy palm with four fingers that point towards -y.</summary>
    private static float Handprint(Vector2 p)
    {
        var hand = Within(0.025f, 0.035f, Length(p.X, 0.85f * p.Y));
        var beyondKnuckles = -(p.Y + 0.028f);
        for (var finger = 0; finger < 4; finger++)
        {
            var length = finger is 1 or 2 ? 0.04f : 0.032f;
            // Clamping finds the nearest point on the finger's middle line, so the distance gives
            // a bar with round ends. The four lines lie at x = -0.024, -0.008, 0.008 and 0.024.
            var distance = Length(p.X - (0.016f * finger - 0.024f), beyondKnuckles - Clamp(beyondKnuckles, 0f, length));
            hand = Max(hand, Within(0.005f, 0.008f, distance));
        }

        return hand * (0.55f + 0.45f * PNoise(400 * p.X + 50, 400 * p.Y + 50, 1000, 1000, 4));
    }
}
