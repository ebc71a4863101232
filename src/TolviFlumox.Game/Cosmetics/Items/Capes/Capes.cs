/*
 * Turns a style name and a cloth preset into a worn cape. Cape looks up the style's Trim, copies
 * the preset with the trim's glow, drift and smoothness, and hangs the result as simulated cloth.
 * It then collects the straps, clasps and, for a fur trim, the collar in one MeshKit and builds
 * them as a single mesh on the torso. The kit carries its paint and placement from one part to the
 * next, so the order of the steps within it matters.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

/// <summary>
/// The recipes of the capes and scarves, in metres from the centre of the torso: +x out of the chest, +y up the spine.
/// </summary>
public static partial class Capes
{
    public static readonly ClothShape Classic = new() { Length = 1f, BottomWidth = 0.32f, Rows = 15 };
    public static readonly ClothShape Short = new() { Length = 0.62f, BottomWidth = 0.26f, Rows = 10, Gravity = 6 };

    /// <summary>
    /// Rows grow with the length to keep links alike: 1.25 / 17 is about 0.074 a row here, against
    /// 1 / 14, or 0.071, for Classic. The seventh column does the same for the wider hem.
    /// </summary>
    public static readonly ClothShape Long =
        new() { Length = 1.25f, TopWidth = 0.13f, BottomWidth = 0.38f, Columns = 7, Rows = 18, Damping = 0.03f };

    private const float VelvetSmoothness = 0.35f;

    /// <summary>
    /// Must stay above Gold, because static fields are initialised in the order they are written.
    /// </summary>
    private static readonly Color GoldBraid = Hex("E3B341");
    private static readonly Paint Gold = Paint.Metal(GoldBraid, 0.78f);
    private static readonly Paint Brass = Paint.Metal(Hex("B8894A"), 0.55f);
    private static readonly Paint Silver = Paint.Metal(Hex("C9CED6"), 0.75f);

    /// <summary>
    /// Half the torso's size, so Torso.X is the chest's face, -Torso.X the back's and Torso.Y the
    /// top.
    /// </summary>
    private static Vector3 Torso => CosmeticMount.TorsoHalf;

    public static void Cape(CosmeticMount m, string style, ClothShape preset)
    {
        var trim = TrimFor(style);
        var smoothness = trim.Velvet ? VelvetSmoothness : preset.Smoothness;
        // The copy leaves the shared preset untouched. Glow and drift come from the trim even when
        // they are zero, while a preset's smoothness survives unless the trim is velvet.
        var shape = preset with { Glow = trim.Glow, Smoothness = smoothness, Drift = trim.Drift };
        Hang(m, "Cape", shape, CosmeticTextures.Cape(style));

        var kit = new MeshKit();
        foreach (var side in BothSides)
            StrapAndClasp(kit, trim, side);
        if (trim.Fur)
            Ermine(kit, y: Torso.Y + 0.012f);
        kit.Build("Cape straps", m.Torso);
    }

    /// <summary>
    /// An unlisted style gets a grey strap and gold clasps instead of failing.
    /// </summary>
    private static Trim TrimFor(string style) => style switch
    {
        "red" => new(GoldBraid, Gold),
        "hero" => new(Hex("B8121B"), Gold),
        "velvet" => new(GoldBraid, Gold, Velvet: true),
        "flumox" => new(Hex("7A4A10"), Gold),
        "royal" => new(GoldBraid, Gold, Velvet: true, Fur: true),
        "chalk" => new(Hex("8E8A80"), Silver),
        "tartan" => new(Hex("5A3A22"), Silver),
        "tattered" => new(Hex("4A3B30"), Brass),
        "camo" => new(Hex("3A3A2A"), Paint.Plastic(Hex("2A2A22"))),
        "galaxy" => new(Hex("24104A"), Paint.Glowing(Hex("BFD9FF"), 1.2f), Glow: 0.75f, Drift: new(0.004f, 0.012f)),
        "flame" => new(Hex("1A1416"), Paint.Glowing(Hex("FF8A1F"), 0.9f), Glow: 1.1f),
        _ => new(Color.Grey(0.5f), Gold),
    };

    private static void Hang(CosmeticMount m, string name, ClothShape shape, Texture? pattern) =>
        CapeCloth.Create(m.Torso, m.Head, shape, pattern, name);

    /// <summary>A flat band from behind the shoulder down to a domed button beside the chest.</summary>
    private static void StrapAndClasp(MeshKit kit, Trim trim, float side)
    {
        var (back, front) = (new Vector2(-Torso.X - 0.005f, Torso.Y + 0.004f), new Vector2(Torso.X - 0.012f, Torso.Y - 0.16f));
        var run = front - back;
        kit.Paint = Paint.Cloth(trim.Strap, 0.25f);
        // The box is centred midway along the run and turned about z to follow its slope. Being
        // 0.01 thick, it spans 0.001 to 0.011 outside the torso's side, just under the clasp's
        // base at 0.012.
        kit.Place((back + run / 2f).WithZ(side * (Torso.Z + 0.006f)), Quaternion.Euler(0, 0, Atan2(run.Y, run.X) * RadToDeg));
        kit.RoundBox(Vector3.Zero, size: new(run.Length + 0.02f, 0.034f, 0.01f), r: 0.004f, seg: 2);

        kit.Paint = trim.Clasp;
        // The lathe's axis is +y, so a quarter turn about x, signed by side, points the dome away
        // from the body.
        kit.Place(front.WithZ(side * (Torso.Z + 0.012f)), Quaternion.Euler(90 * side, 0, 0));
        kit.Lathe([P(0, 0), P(0.024f, 0), P(0.027f, 0.004f), P(0.024f, 0.009f), P(0.012f, 0.013f), P(0, 0.014f)], 20);
        // Without this, the collar would be built in the last clasp's placement.
        kit.ResetPlace();
    }

    /// <summary>A lumpy collar of white fur, with black tail tips along its upper side.</summary>
    private static void Ermine(MeshKit kit, float y)
    {
        const float depth = 0.12f;
        const int tails = 14;
        var oval = new Vector3(depth, 1f, 0.27f);
        kit.Use(Paint.Cloth(Color.White, 0.1f), Fur);

        // Four cells a tail put a ring of vertices through the middle of each.
        kit.Surface(4 * tails, 12, Point, wrapU: true, inside: (u, _) => OnRing(u, 1f, y) * oval);

        Vector3 Point(float u, float v)
        {
            // The noise is read along closed loops in both u and v, so the lumps match where the
            // surface meets itself.
            var section = Polar(Tau * v, 0.042f * (1f + 0.12f * Noise(OnRing(u, 9, 5 * Sin(Tau * v)))));
            // Dividing by depth cancels the oval's x scale, so the roll keeps its radius of about
            // 0.042 at front and back. Along z it is stretched by 0.27 / 0.12, to about 0.095 over
            // the shoulders.
            return OnRing(u, 1f + section.X / depth, y + 0.8f * section.Y) * oval;
        }

        // Of a tail's vertices, at 0, 0.25, 0.5 and 0.75 of its width, just the one at 0.5 falls
        // in the dark window. Around the section v = 0.25 is the top, and the steps at 2/12, 3/12
        // and 4/12 are dark.
        static Color Fur(Vector3 p, Vector3 n, Vector2 uv) =>
            Frac(tails * uv.X) is > 0.42f and < 0.58f && Abs(uv.Y - 0.25f) < 0.12f
                ? Color.Grey(0.08f)
                : new Color(1, 1, 0.97f).Shaded(0.9f + 0.08f * Noise(90 * p));
    }

    /// <summary>What sets one style apart besides its print.</summary>
    private sealed record Trim(
        Color Strap, Paint Clasp, float Glow = 0f, bool Velvet = false, bool Fur = false, Vector2 Drift = default);
}
