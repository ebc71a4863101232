using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class CosmeticTextures
{
    /// <summary>The pink, yellow and teal of the party hat's stripes and tinsel.</summary>
    internal static readonly Color[] PartyColors = [Color.Hex(0xFF5C9D), Color.Hex(0xFFD447), Color.Hex(0x39C6BE)];

    internal static readonly Color Straw = Color.Hex(0xE3BD74);

    /// <summary>Grey knitting, to be tinted by the paint under it.</summary>
    public static Texture Knit(int ribs, int rows) => Get($"knit{ribs}x{rows}", 256, 256, (u, v) =>
    {
        var (stitch, rib) = KnitAt(u, v, ribs, rows, groove: 0.12f);
        return Color.Grey(0.62f + 0.3f * stitch * rib + 0.08f * rib + 0.08f * PNoise(64 * u, 64 * v, 64, 64, 3));
    });

    /// <summary>Grey woven cloth, to be tinted by the paint under it.</summary>
    public static Texture Weave(int threads) => Get($"weave{threads}", 256, 256, (u, v) =>
    {
        var thread = Sin(Tau * threads * (IsOddCheck(threads * u, threads * v) ? v : u));
        return Color.Grey(0.88f + 0.05f * thread + 0.1f * (PNoise(32 * u, 32 * v, 32, 32, 9) - 0.5f));
    });

    /// <summary>Grey streaks along v, to be tinted by the coat under them.</summary>
    public static Texture FurTexture() => Get("fur", 256, 256, (u, v) =>
    {
        var locks = PNoise(110 * u, 10 * v, 110, 10, 3) - 0.5f;
        var hairs = PNoise(220 * u, 22 * v, 220, 22, 5) - 0.5f;
        var patches = Fbm(u, v, 10, 5, 3, 9) - 0.5f;
        return Color.Grey(0.8f + 0.22f * locks + 0.12f * hairs + 0.2f * patches);
    });

    public static Texture Checker() => Get("checker", 256, 128, (u, v) =>
        Brightened(Color.Hex(IsOddCheck(24 * u, 6 * v) ? 0x1F1F24 : 0xF2F0EA), Sin(900 * u) * Sin(450 * v) * 0.04f));

    public static Texture PartyStripes() => Get("party", 256, 256, (u, v) =>
    {
        var stripe = 5 * u + 2.2f * v;
        var fromDot = Length((Frac(stripe) - 0.5f) * 0.9f, (Frac(3 * u + 14 * v) - 0.5f) * 0.5f);
        return fromDot < 0.11f ? Color.White : ItemParts.Cycle(PartyColors, stripe);
    });

    public static Texture SombreroStraw() => Get("sombrero", 512, 256, (u, v) =>
        Straw.Shaded(Sin(500 * u - 250 * v) * Sin(500 * u + 250 * v) * 0.1f + 0.9f));

    /// <summary>Night blue, with a gold star or moon somewhere in each cell of a grid.</summary>
    public static Texture WizardCloth() => Get("wizard", 256, 256, (u, v) =>
    {
        const int cells = 7;
        var (night, gold) = (Color.Hex(0x22357F), Color.Hex(0xF4D35E));
        var (column, row) = (Floor(cells * u), Floor(cells * v));
        var center = new Vector2(column + 0.3f + 0.4f * Hash(column, row, 4), row + 0.3f + 0.4f * Hash(column, row, 5));
        var p = new Vector2(u, v) * cells - center;
        var emblem = Hash(column, row, 3) switch
        {
            > 0.75f => Within(0.17f, 0.2f, p.Length) * Smooth(0.15f, 0.18f, Length(p.X - 0.08f, p.Y - 0.06f)),
            > 0.4f => Star(p / 0.2f, 5, 0.45f),
            _ => Star(p / 0.12f, 5, 0.45f),
        };
        return Mix(night.Shaded(Fbm(u, v, 6, 6, 3, 41) * 0.14f + 0.92f), gold, emblem);
    });

    /// <summary>How high the slanted stitch stands here, and how far this is out of the groove between two ribs.</summary>
    private static (float Stitch, float Rib) KnitAt(float u, float v, int ribs, int rows, float groove)
    {
        var fromGroove = 0.5f - Abs(Frac(ribs * u) - 0.5f);
        return (Sin(Pi * Frac(rows * v + 0.9f * fromGroove)), Smooth(0, groove, fromGroove));
    }

    private static bool IsOddCheck(float x, float y) => int.IsOddInteger(FloorToInt(x) + FloorToInt(y));
}
