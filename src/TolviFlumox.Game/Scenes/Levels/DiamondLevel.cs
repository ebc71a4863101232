/*
 * Strings bars around the outline of a gem and draws the rest of its cut as thin beams behind
 * them. The five edges share corner points and each starts where the last one ended, so moving a
 * corner keeps the outline closed. Three rows of crystals stand behind, placed after the pieces
 * because Row measures how far those reach.
 */
namespace TolviFlumox.Game;

/// <summary>A cut gem standing on its point in a field of crystals: climb out along its sides and cross its table.</summary>
internal static class DiamondLevel
{
    private static readonly Color Edge = Color.Hex(0x7FE0EE);
    private static readonly Color Facet = Color.Hex(0xDDF8FC);
    private static readonly Color[] Crystals = [Color.Hex(0xC9B8F2), Color.Hex(0xB5DDF5), Color.Hex(0xF0C6EC)];

    public static void Design(LevelKit level)
    {
        // Left has the greater X, as X falls towards the right of the screen.
        Vector2 point = new(0f, 3.4f);
        (Vector2 leftGirdle, Vector2 rightGirdle) = (new(9.6f, 11.4f), new(-9.6f, 11.4f));
        (Vector2 leftTable, Vector2 rightTable) = (new(5.4f, 15.4f), new(-5.4f, 15.4f));
        level.Floor(18f, -18f);
        // The steps follow the edge lengths of 10.8, 5.8 and 12.5 m, which works out at 2.9 to 3.6
        // m a step.
        level.BarsAlong(leftTable, rightTable, steps: 3, Edge, Facing.Right);
        level.BarsAlong(rightTable, rightGirdle, steps: 2, Edge, Facing.Left);
        level.BarsAlong(rightGirdle, point, steps: 4, Edge);
        level.BarsAlong(point, leftGirdle, steps: 4, Edge, Facing.Both);
        level.BarsAlong(leftGirdle, leftTable, steps: 2, Edge);
        level.Bar(3.2f, 11.4f, posts: false);
        level.Bar(-3.2f, 11.4f, posts: false);
        level.Trampoline(12f, 0.55f);
        level.Trampoline(-12f, 0.55f);

        Scenery scenery = level.Scenery;
        Cut(leftGirdle, rightGirdle);
        Cut(point, Vector2.Zero);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The same 3.2 and height as the two bars without posts, so the facet lines meet
            // behind them.
            Vector2 inner = new(3.2f * side, leftGirdle.Y);
            Cut(inner, point);
            Cut(inner, leftTable with { X = leftTable.X * side });
            Cut(inner, leftTable with { X = 0f });
        }

        scenery.Sky(Color.Hex(0x9C96F0), Color.Hex(0xF6E6FA));
        scenery.Land(Color.Hex(0xDDD6F2));
        CrystalRow(scenery, distance: 16f, height: 5f);
        CrystalRow(scenery, distance: 42f, height: 17f);
        CrystalRow(scenery, distance: 110f, height: 60f);

        void Cut(Vector2 from, Vector2 to) =>
            scenery.Beam(from.WithZ(LevelKit.BehindBars), to.WithZ(LevelKit.BehindBars), 0.14f, Facet);
    }

    private static void CrystalRow(Scenery scenery, float distance, float height)
    {
        foreach (Vector3 foot in scenery.Row(distance, spacing: height * 1.7f))
        {
            // The three share one foot and fan out from it, the middle one tallest. At height 17
            // that one comes to between 10.2 and 20.4 m.
            foreach ((float lean, float share) in (ReadOnlySpan<(float, float)>)[(-26f, 0.6f), (0f, 1f), (30f, 0.5f)])
            {
                Vector3 size = new Vector3(0.3f, 1f, 0.3f) * height * share * scenery.Between(0.6f, 1.2f);
                scenery.Prop(Facets.Crystal, scenery.OneOf(Crystals), foot, size).Turned(lean + scenery.Between(-9f, 9f));
            }
        }
    }
}
