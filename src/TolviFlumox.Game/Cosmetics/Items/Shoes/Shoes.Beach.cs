/*
 * Builds two kinds of beach footwear, each through Pair, which is handed a callback that fills a
 * foot's transform. Both shape their body with Hull from a table of stations that runs from toe to
 * heel. The flipper adds its blade as a second mesh, while the flip-flop puts sole and straps in
 * one.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Shoes
{
    private static readonly Paint FlipperRubber = Paint.Plastic(Hex("1E1F24"), 0.5f);

    /// <summary>
    /// Each row is x, bottom, top and width. The rows run from toe to heel, and zero width at both
    /// ends draws the pocket shut.
    /// </summary>
    private static readonly Station[] FlipperPocket =
    [
        new(0.18f, -0.02f, 0.02f, 0),
        new(0.16f, -0.028f, 0.05f, 0.17f),
        new(0.08f, -0.028f, 0.07f, 0.18f),
        new(0, -0.028f, 0.075f, 0.176f),
        new(-0.08f, -0.028f, 0.07f, 0.172f),
        new(-0.14f, -0.028f, 0.062f, 0.162f),
        new(-0.165f, -0.028f, 0.045f, 0),
    ];

    /// <summary>
    /// Bottom and top are the same for each station, so the sole is a flat slab 14 mm thick and
    /// only its outline varies.
    /// </summary>
    private static readonly Station[] FlipFlopSole =
    [
        .. new (float X, float Width)[]
        {
            (0.18f, 0), (0.17f, 0.13f), (0.12f, 0.185f), (0.02f, 0.16f), (-0.09f, 0.172f), (-0.16f, 0.14f), (-0.172f, 0),
        }.Select(outline => new Station(outline.X, Bottom: -0.028f, Top: -0.014f, outline.Width)),
    ];

    public static void Flippers(CosmeticMount m) => Pair(m, "Flipper", foot =>
    {
        var pocket = new MeshKit { Paint = FlipperRubber };
        Hull(pocket, FlipperPocket, around: 32, topRound: 2.6f, bottomRound: 7);
        pocket.Build("Pocket", foot);
        FlipperBlade(foot);
    });

    public static void FlipFlops(CosmeticMount m) => Pair(m, "Flip-flop", open: true, foot: foot =>
    {
        var (sole, bed, strap) = (Hex("2C7BE5"), Hex("F5C84C"), Hex("F4F2EC"));
        var kit = new MeshKit { Paint = Paint.Plastic(sole, 0.3f) };
        // Needs both tests: the height picks the top 2 mm, and the normal keeps the bed's colour
        // off the side walls there.
        kit.Shade = (p, n, _) => p.Y > -0.016f && n.Y > 0.5f ? bed : sole;
        Hull(kit, FlipFlopSole, around: 32, topRound: 8, bottomRound: 8);

        kit.Use(Paint.Plastic(strap, 0.4f));
        foreach (var side in BothSides)
        {
            // The first two points have no side, so both straps rise from one toe post before they
            // part. The radii below go with these points one to one.
            Vector3[] toePostToEdge =
            [
                new(0.1f, -0.014f, 0), new(0.09f, 0.03f, 0), new(0.045f, 0.034f, 0.05f * side),
                new(-0.005f, 0.012f, 0.083f * side), new(-0.015f, -0.014f, 0.087f * side),
            ];
            kit.Tube(toePostToEdge, [0.005f, 0.0065f, 0.0065f, 0.0065f, 0.006f], sides: 8);
        }

        kit.Build("Flip-flop", foot);
    });

    /// <summary>
    /// Blade gives the middle sheet, and the faces, rim and edge tubes are laid around it. From
    /// along 0 to 1 its width grows from 0.17 to 0.25 and its height falls from -0.012 to -0.042.
    /// It starts at x = 0.1 or just behind, inside the pocket, which hides the open rear edge.
    /// </summary>
    private static void FlipperBlade(Transform foot)
    {
        const float halfThickness = 0.004f;
        const int ribs = 5;
        var blue = Hex("1E88E5");
        var kit = new MeshKit { Paint = Paint.Plastic(blue, 0.65f) };
        kit.Shade = (_, _, uv) => Abs(Frac(ribs * uv.X) - 0.5f) < 0.05f ? blue * 0.75f : blue;

        // A rib is painted on vertices, so a line of them must run down its middle.
        const int columns = 6 * ribs;
        // The signs serve as up and down here, 4 mm either way. The middle sheet is passed as the
        // inside, so the two faces look away from each other.
        foreach (var face in BothSides)
            kit.Surface(columns, 16, (s, t) => Blade(s, t) + Vector3.Up * (face * halfThickness), inside: Blade);
        kit.Surface(columns, 2, TipRim, inside: (s, _) => Blade(s, 0.9f));

        kit.Use(FlipperRubber);
        // Eight steps make nine points, hence Taper(9). The two tubes cover the open sides between
        // the faces.
        kit.Tube(Samples(8, t => Blade(0, t)), Taper(9, 0.009f, 0.005f), sides: 8);
        kit.Tube(Samples(8, t => Blade(1, t)), Taper(9, 0.009f, 0.005f), sides: 8);
        kit.Build("Blade", foot);

        // Widens and bends down towards a rounded tip.
        static Vector3 Blade(float across, float along) => new(
            0.1f + along * (0.35f - 0.03f * Square(2 * across - 1)),
            -0.012f - 0.03f * Square(along),
            (across - 0.5f) * (0.17f + 0.08f * along));

        // Closes the gap at the tip. The bulge is zero at up = 0 and 1, where the rim must meet
        // the faces, and 2 mm in the middle row.
        static Vector3 TipRim(float across, float up) =>
            Blade(across, 1) + new Vector3(0.002f * Sin(Pi * up), Lerp(-halfThickness, halfThickness, up), 0);
    }
}
