/*
 * Crosses the water from one floor to another over a row of posts read from a table, then plants
 * the pond and its banks. Each post is stretched from the land up to its listed top, so the table
 * needs only the surface height.
 */
namespace TolviFlumox.Game;

/// <summary>Posts across a pond, each narrower than the last.</summary>
internal static class PrecisionsLevel
{
    private static readonly Color Pad = Color.Hex(0x9ED3A2);
    private static readonly Color Reed = Color.Hex(0xB7CE94);
    private static readonly Color Lily = Color.Hex(0xFBDDE7);

    /// <summary>
    /// Kept in the order they are crossed, from 2 wide down to 0.5. Design picks one by its index,
    /// so an entry added before the fourth moves the starting point.
    /// </summary>
    private static readonly (float X, float Width, float Top)[] Posts =
    [
        (-3.2f, 2f, 0f), (-6.2f, 1.6f, 0.3f), (-9.2f, 1.3f, 0f), (-12f, 1.1f, 0.7f), (-14.8f, 0.9f, 1.2f),
        (-18f, 0.8f, 0.6f), (-20.8f, 0.6f, 1f), (-23.6f, 0.5f, 0.5f),
    ];

    public static void Design(LevelKit level)
    {
        level.Floor(5f, -1f);
        level.Stand(0f, 0f, Facing.Both);
        // The centre is the mean of top and land and the height their difference, so the block
        // ends exactly at both.
        foreach ((float x, float width, float top) in Posts)
            level.Block(new(x, (top + Scenery.LandHeight) / 2f), new(width, top - Scenery.LandHeight), depth: 1.4f);
        // A starting point partway, on the post at x = -12. Reading the table keeps it on the
        // surface if that post is moved.
        level.Stand(Posts[3].X, Posts[3].Top, Facing.Both);
        // The last post ends at -23.6 - 0.25 = -23.85, which leaves a final jump of 2.15.
        level.Floor(-26f, -32f);
        level.Stand(-27f, 0f, Facing.Left);

        Scenery scenery = level.Scenery;
        scenery.Sky(Color.Hex(0x7CCBE0), Color.Hex(0xEAF7EE));
        scenery.Land(Color.Hex(0x93D2DE));
        foreach (Vector3 at in scenery.Row(distance: 4f, spacing: 3f).Concat(scenery.Row(distance: 9f, spacing: 3.5f)))
            LilyPad(scenery, at);
        foreach (Vector3 foot in scenery.Row(distance: 15f, spacing: 5f))
            Reeds(scenery, foot);
        scenery.Hills(distance: 48f, height: 3f, [Pad]);
        scenery.Trees(distance: 48f, spacing: 7f);
        scenery.Mountains(distance: 140f, height: 44f, Color.Hex(0xA6CDBE), Color.Hex(0xBFDDC8));
        scenery.Clouds();
    }

    private static void LilyPad(Scenery scenery, Vector3 at)
    {
        scenery.Column(Pad, at, scenery.Between(0.8f, 1.6f), height: 0.04f).Shadowless();
        // About two pads in five carry a flower, if the draw is even.
        if (scenery.Between(0f, 1f) < 0.4f)
            scenery.Prop(Facets.Ball, Lily, at, new(0.4f, 0.3f, 0.4f));
    }

    private static void Reeds(Scenery scenery, Vector3 foot)
    {
        // Four stems 0.25 apart, each with its own height and lean so that the clump looks uneven.
        for (int stem = 0; stem < 4; stem++)
        {
            var size = new Vector3(0.22f, scenery.Between(2.2f, 4f), 0.22f);
            scenery.Prop(Facets.Cone, Reed, foot + Vector3.Right * stem * 0.25f, size).Turned(scenery.Between(-12f, 12f));
        }
    }
}
