/*
 * Builds the red and the champion high-tops, which share one shape and differ in colours and
 * print. HighTopPair makes the print once, then gives Pair one builder for the foot and one for
 * the calf, which Pair runs for each leg. The canvas ankle and the laces that cross it both take
 * their radius from AnkleFlare, so they widen together up the shin.
 */
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Shoes
{
    private const float AnkleBottom = -0.235f;

    internal static readonly Color ToeRubber = Hex("F2EFE8");

    private static readonly Paint CanvasPaint = Paint.Cloth(Color.White, 0.2f).Patterned();

    /// <summary>
    /// X must fall from the first station to the last: Around looks for a station ahead of a lace
    /// and one behind it, and finds none if the order is reversed.
    /// </summary>
    private static readonly Station[] HighTopUpper =
    [
        new(0.178f, 0, 0.022f, 0),
        new(0.17f, -0.004f, 0.04f, 0.11f),
        new(0.145f, -0.004f, 0.054f, 0.168f),
        new(0.1f, -0.004f, 0.062f, 0.176f),
        new(0.05f, -0.004f, 0.078f, 0.178f),
        new(0, -0.004f, 0.1f, 0.176f),
        new(-0.05f, -0.004f, 0.122f, 0.172f),
        new(-0.1f, -0.004f, 0.128f, 0.168f),
        new(-0.14f, -0.004f, 0.122f, 0.16f),
        new(-0.158f, -0.004f, 0.1f, 0.12f),
        new(-0.166f, -0.004f, 0.07f, 0),
    ];

    public static void HighTops(CosmeticMount m)
    {
        var (red, navy, white) = (Hex("C8302C"), Hex("1F3F8C"), Hex("F4F2EC"));
        HighTopPair(m, "red", canvas: red, accent: navy, laces: white, outsole: ToeRubber);
    }

    public static void ChampionHighTops(CosmeticMount m)
    {
        var (ivory, gold) = (Hex("F2EEE4"), Hex("C8962E"));
        HighTopPair(m, "champion", canvas: ivory, accent: gold, laces: gold, outsole: gold);
    }

    private static void HighTopPair(CosmeticMount m, string name, Color canvas, Color accent, Color laces, Color outsole)
    {
        var print = CosmeticTextures.Canvas(name, canvas, accent);
        Pair(m, "High-top", Foot, Calf);

        void Foot(Transform foot)
        {
            var upper = new MeshKit { Paint = CanvasPaint };
            Hull(upper, HighTopUpper);
            upper.Build("Upper", foot, print);

            var kit = new MeshKit();
            Sole(kit, ToeRubber, outsole);
            kit.Use(Paint.Plastic(ToeRubber, 0.35f));
            // The toe cap's front lies at 0.163 + 0.03 / 2 = 0.178, level with the upper's first
            // station.
            kit.RoundBox(new(0.163f, 0.012f, 0), size: new(0.03f, 0.03f, 0.13f), r: 0.012f, seg: 3);
            Laces(kit, HighTopUpper, laces, tongue: canvas, from: 0.09f);
            kit.Build("Sole", foot);
        }

        void Calf(Transform calf)
        {
            var ankle = new MeshKit { Paint = CanvasPaint };
            var profile = Sweep(AnkleBottom, -0.105f, 0.01f, y => P(0.076f + AnkleFlare(y), y));
            ankle.Lathe(profile, 40, ShaftOval, uvScale: new(1, 0.5f));
            ankle.Build("Ankle", calf, print);

            var trim = new MeshKit { Paint = Paint.Plastic(ToeRubber, 0.4f) };
            // The tube reaches in to 0.081 - 0.006 = 0.075, so it covers the ankle's top edge,
            // whose radius is about 0.08.
            trim.Torus(new(0, -0.103f, 0), ringRadius: 0.081f, tubeRadius: 0.006f, 40, 8, ShaftOval);
            AnkleLaces(trim, laces);
            StarPatch(trim, accent);
            trim.Build("Trim", calf);
        }
    }

    private static float AnkleFlare(float y) => 0.03f * (y - AnkleBottom);

    private static void AnkleLaces(MeshKit kit, Color laces)
    {
        kit.Use(Paint.Cloth(laces, 0.25f));
        foreach (var y in Sweep(-0.215f, -0.145f, 0.035f, y => y))
        {
            // Starts 0.004 wider than the ankle's 0.076 and grows at the same rate, so the laces
            // follow the canvas upwards.
            var shin = 0.08f + AnkleFlare(y);
            var eyelet = new Vector3(1.02f * shin, y - 0.004f, 0.02f);
            var crossing = new Vector3(1.05f * shin + 0.003f, y + 0.004f, 0);
            kit.Tube([eyelet with { Z = -eyelet.Z }, crossing, eyelet], [0.0033f, 0.0035f, 0.0033f], sides: 6);
        }
    }

    /// <summary>
    /// Leaves the kit's placement set to the star, so add calf-space shapes such as the ankle laces
    /// before it.
    /// </summary>
    private static void StarPatch(MeshKit kit, Color star)
    {
        var center = new Vector3(-0.005f, -0.165f, 0.086f);
        kit.Use(Paint.Plastic(Color.White, 0.5f));
        kit.Place(center, FacingSide);
        kit.Lathe([P(0, 0), P(0.021f, 0), P(0.022f, 0.002f), P(0.021f, 0.004f), P(0, 0.004f)], 24);

        kit.Use(Paint.Plastic(star, 0.5f));
        // With 0.0006 of thickness on either side, the star's back starts at 0.0039, just within
        // the disc's face at 0.004, and no gap shows.
        kit.Place(center + Vector3.Forward * 0.0045f);
        kit.Extrude(StarOutline(0.014f, 0.0058f), -0.0006f, 0.0006f);
    }
}
