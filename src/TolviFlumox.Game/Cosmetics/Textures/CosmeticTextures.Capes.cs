/*
 * Paints the cloth of capes and scarves one pixel at a time. Cape picks a style, and CapePattern
 * or Scarf gives Get a function from (u, v) to a colour, with a name and a size. Those functions
 * keep no state and use fixed noise seeds. They work in layers, cloth first and then shade and
 * trim, so a later Mix covers an earlier one.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

// On a cape, u runs from the back outwards and v from the collar down to the hem, so +v is down.
public static partial class CosmeticTextures
{
    /// <summary>
    /// TartanCape counts pixels with these two sizes, and a star cell of the galaxy cape is 256 /
    /// 40 = 512 / 80 = 6.4 pixels wide, so a new size changes the look of both.
    /// </summary>
    private const int CapeWidth = 256;
    private const int CapeHeight = 512;
    private const int ScarfWidth = 128;

    private static readonly Color GoldBraid = Color.Hex(0xE3B341);
    private static readonly Color[] RedStripes = [Color.Hex(0xC42D2D), Color.Hex(0xF1ECE2)];

    private static readonly Color[] RainbowStripes =
    [
        Color.Hex(0xE8413C), Color.Hex(0xF28A2E), Color.Hex(0xF4D03F),
        Color.Hex(0x4CB860), Color.Hex(0x3A8FD9), Color.Hex(0x7C54C8),
    ];

    /// <summary>The cloth of a cape or scarf style, or null for a style that has none.</summary>
    public static Texture? Cape(string style) => style switch
    {
        "red" => CapePattern(style, RedCape),
        "hero" => CapePattern(style, HeroCape),
        "tartan" => CapePattern(style, TartanCape),
        "camo" => CapePattern(style, CamoCape),
        "flame" => CapePattern(style, FlameCape),
        "royal" => CapePattern(style, RoyalCape),
        "tattered" => CapePattern(style, TatteredCape, wrap: false), // or the collar shows as a thread below the torn edge
        "galaxy" => CapePattern(style, GalaxyCape),
        "chalk" => CapePattern(style, ChalkCape),
        "velvet" => CapePattern(style, VelvetCape),
        "flumox" => FlumoxCape(),
        "scarf" => Scarf("scarf red", RedStripes, stripes: 24),
        "rainbow" => Scarf("scarf rainbow", RainbowStripes, stripes: 12),
        _ => null,
    };

    private static Texture CapePattern(string style, PixelFunction pixel, bool wrap = true) =>
        Get($"cape {style}", CapeWidth, CapeHeight, pixel, wrap);

    private static Color RedCape(float u, float v)
    {
        var (scarlet, piping) = (Color.Hex(0xB3212B), Color.Hex(0x5A0E12));
        var gold = Mix(Color.Hex(0xC8962E), Color.Hex(0xF4D06F), Sin(40 * (u + v)) * 0.5f + 0.5f);
        var color = UnderCollar(Fabric(scarlet, u, v, 0.1f), v, darkest: 0.8f, reach: 0.25f);
        // The larger of the two bands, not their sum, keeps the weight within 1 where the hem
        // braid crosses the side braid.
        color = Mix(color, gold, Max(Band(v, 0.955f, 0.03f), Band(u, 0.96f, 0.025f)));
        return Mix(color, piping, Band(v, 0.925f, 0.003f) * (1f - Band(u, 0.96f, 0.035f)));
    }

    private static Color TartanCape(float u, float v)
    {
        // Pixel column plus pixel row, over four: two pixels of every four have the weft on top,
        // and each row shifts them by one, which gives the diagonal of a twill.
        var weftOnTop = Frac((CapeWidth * u + CapeHeight * v) * 0.25f) < 0.5f;
        var twill = Mix(TartanThread(0.24f * u), TartanThread(v), weftOnTop ? 0.65f : 0.35f);
        return Brightened(twill, (PNoise(80 * u, 160 * v, 80, 160, 2) - 0.5f) * 0.06f);
    }

    private static Color TartanThread(float metres)
    {
        const int navy = 0x1B2A4A, black = 0x111414, green = 0x1E4D2B, red = 0xC8352B, yellow = 0xE3C04A;
        // The narrow lines must come before the wide stripes that contain them. At 0.018 metres
        // the fraction is 0.15, which is yellow although it is also below 0.3; at 0.06 metres it
        // is 0.5, a red line within the green.
        return Color.Hex(Frac(metres / 0.12f) switch
        {
            > 0.14f and < 0.16f => yellow,
            > 0.482f and < 0.518f => red,
            < 0.3f or >= 0.7f => navy,
            < 0.36f or >= 0.64f => black,
            _ => green,
        });
    }

    private static Color CamoCape(float u, float v)
    {
        const int olive = 0x5C6B34, mud = 0x6E5134, shadow = 0x25271C, leaf = 0x8A955A;
        // Two separate noise fields choose the blot and the first match wins, so (0.6, 0.7) is
        // shadow and not mud.
        var blot = (Fbm(u, v, 3, 12, 3, 21), Fbm(u, v, 4, 16, 3, 44)) switch
        {
            ( < 0.38f, < 0.45f) => leaf,
            (_, > 0.6f) => shadow,
            ( > 0.56f, _) => mud,
            _ => olive,
        };
        return Fabric(Color.Hex(blot), u, v, 0.08f);
    }

    private static Color FlameCape(float u, float v)
    {
        const float orangeAt = 0.72f;
        var (soot, ember, orange, yellow) = (Color.Hex(0x151115), Color.Hex(0xB3180F), Color.Hex(0xFF9A1F), Color.Hex(0xFFE36B));
        var turbulence = Fbm(u, 0.5f * v, 5, 4, 4, 13);
        var flameHeight = 0.38f + 0.18f * turbulence + 0.3f * Abs(Sin(Pi * (3.5f * u + 0.9f * turbulence)));
        // Heat is 0 at the tip of a flame and 1 at the hem. With turbulence 0.5 and the sine at 1,
        // the height is 0.77, so the tip is at v = 0.23, and v = 0.615 has a heat of 0.5.
        var heat = InverseLerp(1f - flameHeight, 1f, v);
        var flame = heat <= orangeAt ? Mix(ember, orange, heat / orangeAt) : Mix(orange, yellow, InverseLerp(orangeAt, 1f, heat));
        return Mix(Fabric(soot, u, v, 0.05f), flame, Smooth(0, 0.06f, heat));
    }

    private static Color RoyalCape(float u, float v)
    {
        var sheen = Sin(3 * Pi * u + 3 * Fbm(u, v, 4, 8, 2, 7)) * 0.08f + 1f;
        var color = UnderCollar(Fabric(Color.Hex(0x5B1C7C).Shaded(sheen), u, v, 0.05f), v, darkest: 0.75f);
        if (u < 0.86f || v < 0.86f)
            color = Mix(color, GoldBraid, Max(Band(v, 0.855f, 0.006f), Band(u, 0.855f, 0.006f)));
        // The fur goes on last: it is solid from 0.86 to 1 on both axes, and its soft edge
        // overlaps the outer side of the braid.
        return Mix(color, Ermine(0.24f * u, 1.1f * v), Max(Band(v, 0.93f, 0.07f), Band(u, 0.93f, 0.07f)));
    }

    /// <summary>White fur with staggered columns of black tail tips.</summary>
    private static Color Ermine(float x, float y)
    {
        const float cellWidth = 0.06f, cellHeight = 0.07f;
        var fur = Mix(Color.Hex(0xE9E4DA), Color.White, Fbm(4 * x, y, 20, 60, 3, 23));
        var stagger = FloorToInt(x / cellWidth) % 2 * cellHeight / 2f;
        var across = x % cellWidth - cellWidth / 2f;
        var along = (y + stagger) % cellHeight - cellHeight / 2f;
        // The term with along narrows the tail towards the hem: 0.012 below the middle it takes
        // about 0.002 off the solid half-width of 0.004. Above the middle it is 0, so the width
        // stays even there.
        var tail = Within(0.012f, 0.02f, Abs(along)) * Within(0.004f, 0.008f, Abs(across) + 0.18f * Max(along, 0f));
        return Mix(fur, Color.Hex(0x141414), tail);
    }

    private static Color VelvetCape(float u, float v)
    {
        var sheen = 0.95f + 0.1f * Sin(2.5f * Pi * u + 3 * Fbm(u, v, 4, 8, 2, 3));
        var onBraid = Near(v, 0.955f, 0.02f) || Near(u, 0.965f, 0.018f);
        return onBraid ? GoldBraid : UnderCollar(Color.Hex(0x7A1328).Shaded(sheen), v, darkest: 0.7f);
    }

    private static Color TatteredCape(float u, float v)
    {
        var tornEdge = 0.86f + Abs(Sin(23 * u)) * 0.05f + (Fbm(u, 0, 9, 1, 3, 19) - 0.5f) * 0.12f;
        var missing = v > tornEdge || InHole(0.3f, 0.7f, 0.018f) || InHole(0.75f, 0.22f, 0.011f);
        var worn = Fabric(Color.Hex(0x3E3631), u, v, 0.14f).Shaded(Fbm(u, v, 4, 12, 3, 31) * 0.3f + 0.85f);
        var (across, along) = (Abs(u - 0.58f), Abs(v - 0.46f));
        // Only the cloth outside the patch looks at missing. The patch covers v from 0.41 to 0.51,
        // clear of both holes and of the torn edge, which stays at 0.8 or lower down; moving any
        // of them can break that.
        if (across >= 0.17f || along >= 0.05f)
            return worn.WithAlpha(missing ? 0 : 1);

        var (patch, thread) = (Color.Hex(0x5B4A3A), Color.Hex(0xC9B89A));
        var onStitch = (Near(across, 0.15f, 0.008f) || Near(along, 0.043f, 0.0025f)) && Frac(60 * (u + v)) < 0.55f;
        return onStitch ? thread : Fabric(patch, 2 * u, 2 * v, 0.12f);

        // Scaling u by 0.24 puts both offsets in the same unit, so a hole is round on the cloth
        // and not on the texture.
        bool InHole(float holeU, float holeV, float radius) => Length((u - holeU) * 0.24f, v - holeV) < radius;
    }

    private static Texture Scarf(string name, Color[] wools, int stripes) => Get(name, ScarfWidth, CapeHeight, (u, v) =>
    {
        var (stitch, rib) = KnitAt(u, v, ribs: 6, rows: 60, groove: 0.15f);
        // The product makes the groove between ribs dark whatever the stitch does; the shade runs
        // from 0.78 to 1.
        return ItemParts.Cycle(wools, stripes * v).Shaded(0.78f + 0.22f * stitch * rib);
    });

    private static Color UnderCollar(Color color, float v, float darkest, float reach = 0.3f) =>
        color.Shaded(Lerp(darkest, 1f, Smooth(0, reach, v)));
}
