/*
 * Builds a fez and a mortarboard, each with a cord that runs from a button on top to a hanging
 * tassel. Both methods build the solid hat first, then the cord, and pass the point where it ends
 * to Tassel. In the mortarboard, button, board and corner are all worked out from one centre and
 * one tilt, so they must change together.
 */
using static TolviFlumox.Engine.Scalar;
using static TolviFlumox.Game.ItemParts;
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Hats
{
    /// <summary>High enough for the board, tipped as it is, to clear the top of the head.</summary>
    private const float BoardHeight = R + 0.0135f;

    public static void Fez(CosmeticMount m)
    {
        var (crimson, black) = (Hex("A91B27"), Hex("15131A"));
        var root = Root(m, "Fez", tilt: new(0, 0, 5));

        // The wall narrows from 0.119 to 0.098, where the rounded edge begins (0.09 + 0.008), so
        // the arc leaves out its start to avoid a doubled point.
        Vector2[] profile =
        [
            .. Samples(10, t => P(0.119f - 0.021f * t, 0.088f + 0.126f * t)),
            .. Arc(P(0.09f, 0.214f), 0.008f, 0, 90, steps: 4, includeStart: false),
            P(0.05f, 0.2225f), P(0, 0.223f),
        ];
        var felt = new MeshKit { Paint = Paint.Cloth(crimson, 0.22f).Patterned(0.6f) };
        felt.Lathe(profile, 56);
        felt.Build("Fez", root, CosmeticTextures.Weave(80));

        var cord = new MeshKit { Paint = Paint.Cloth(black, 0.3f) };
        cord.Ellipsoid(new(0, 0.225f, 0), new(0.011f, 0.006f, 0.011f), 12, 8);

        // The fez widens downwards, so the cord arches well past its edge or the tassel would hang inside it.
        Vector3[] overTheEdge =
        [
            new(0, 0.226f, 0), new(-0.05f, 0.2255f, 0.004f), new(-0.09f, 0.225f, 0.006f),
            new(-0.116f, 0.219f, 0.006f), new(-0.128f, 0.204f, 0.006f),
        ];
        cord.Tube(overTheEdge, 0.0038f, sides: 6);
        cord.Build("Cord", root);

        // Hangs from the cord's last point, 0.128 out. At 0.09 lower the fez's wall has widened to
        // about 0.115, so roughly 0.013 of clearance is left.
        Tassel(root, at: overTheEdge[^1], black, cord: 0.03f, length: 0.06f);
    }

    public static void Mortarboard(CosmeticMount m)
    {
        var root = Root(m, "Mortarboard");
        var board = new Vector3(0, BoardHeight, 0);
        var tipped = Quaternion.Euler(0, 0, -5);

        // The flat top stays 0.008 below the board's centre, under its lower face at 0.0065, so
        // the cap does not poke through.
        Vector2[] skullCap =
        [
            P(0.173f, -0.004f), P(0.172f, 0.03f), P(0.169f, 0.065f), P(0.16f, 0.094f), P(0.145f, 0.128f),
            P(0.125f, BoardHeight - 0.014f), P(0, BoardHeight - 0.008f),
        ];
        var kit = new MeshKit { Paint = Paint.Cloth(Hex("1B1B20"), 0.22f).Patterned(0.6f) };
        kit.Lathe(skullCap, 56);
        // Added before the kit is placed, since its position is already in the root's space.
        kit.Ellipsoid(board + Vector3.Up * 0.009f, new(0.012f, 0.006f, 0.012f), 12, 8);
        // The quarter-right turn applies first and the tip second, so a corner points along -x and
        // the board leans along that diagonal.
        kit.Place(board, tipped * Quaternion.Euler(0, 45, 0));
        kit.RoundBox(Vector3.Zero, size: new(0.3f, 0.013f, 0.3f), r: 0.004f, seg: 2);
        kit.Build("Mortarboard", root, CosmeticTextures.Weave(90));

        // Half the diagonal of a 0.3 square is 0.212, which puts this on the corner, and 0.0075
        // lies just above the top face. The 45-degree turn is already in that number, so the tilt
        // alone is applied.
        GraduationCord(root, button: board + Vector3.Up * 0.01f, corner: board + tipped * new Vector3(-0.212f, 0.0075f, 0));
    }

    private static void GraduationCord(Transform root, Vector3 button, Vector3 corner)
    {
        var gold = Hex("E0B040");
        var lift = Vector3.Up * 0.003f;
        var kit = new MeshKit { Paint = Paint.Metal(gold, 0.5f) };
        // Raising the midpoint and the end by 0.003 keeps the thin cord on top of the board
        // instead of sinking into it.
        kit.Tube([button, (button + corner) / 2f + lift, corner + lift], 0.0035f, sides: 6);
        kit.Build("Cord", root);
        // Moved 0.004 beyond the corner, so that the tassel hangs past the board's edge.
        Tassel(root, at: corner + Vector3.Left * 0.004f, gold, cord: 0.04f, length: 0.07f, gold: true);
    }
}
