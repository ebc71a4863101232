/*
 * Turns a table of slabs into blocks with a standing place on each, then fills the air with clouds
 * and balloons. The table is the whole course: height, width and starting points are changed
 * there, and Design derives the rest.
 */
namespace TolviFlumox.Game;

/// <summary>Thin slabs floating above the clouds: up in short hops, and back down in long ones.</summary>
internal static class PlatformsLevel
{
    private const float Slab = 0.3f;

    private static readonly Color Wicker = Color.Hex(0xD9BE9C);
    private static readonly Color[] Silks = [Color.Hex(0xF5B5B0), Color.Hex(0xF7DC8F), Color.Hex(0xA8DCC4), Color.Hex(0xC7BAF0)];

    /// <summary>
    /// Top is the surface stood on, not the slab's centre. The tops climb from 6 to 11.5 and then
    /// drop by 2, 2.5 and 2.
    /// </summary>
    private static readonly (float X, float Top, float Width, Facing Spawns)[] Slabs =
    [
        (0.8f, 6f, 4f, Facing.Both), (-3.6f, 6f, 3f, Facing.None),
        (-7.2f, 7f, 2.6f, Facing.None), (-10.6f, 8.2f, 2.4f, Facing.None),
        (-13.8f, 9.7f, 2.2f, Facing.None), (-17f, 11.5f, 2.4f, Facing.Both), (-21.2f, 9.5f, 2f, Facing.None),
        (-25.4f, 7f, 1.6f, Facing.None), (-30f, 5f, 4f, Facing.Left),
    ];

    public static void Design(LevelKit level)
    {
        foreach ((float x, float top, float width, Facing spawns) in Slabs)
        {
            // Blocks are placed by their centre, so half the thickness comes off: a top of 6 gives
            // 5.85.
            level.Block(new(x, top - Slab / 2f), new(width, Slab));
            // Stands 0.9 in from the low-x edge, whatever the width. The first slab gives 0.8 - 2
            // + 0.9 = -0.3; on the narrowest, 1.6 wide, that is just 0.1 off the middle.
            level.Stand(x - width / 2f + 0.9f, top, spawns);
        }

        Scenery scenery = level.Scenery;
        scenery.Sky(Color.Hex(0x3F95F0), Color.Hex(0xD5EBFF));
        scenery.Land(Color.Hex(0xEAF3FF));
        // Farther rows get larger clouds set wider apart: at 4 the spacing is 7.2 and the base
        // size 4.64, at 70 they are 27 and 15.2.
        foreach (float distance in (ReadOnlySpan<float>)[4f, 14f, 32f, 70f])
        {
            foreach (Vector3 at in scenery.Row(distance, spacing: 6f + distance * 0.3f))
                scenery.Cloud(at + Vector3.Down, size: (4f + distance * 0.16f) * scenery.Between(0.7f, 1.2f));
        }
        // Z is negative out there, so the upper limit rises with distance: 19.1 at Z = -26, 31.7
        // at Z = -62.
        foreach (Vector3 below in scenery.Row(distance: 26f, spacing: 19f).Concat(scenery.Row(distance: 62f, spacing: 26f)))
            Balloon(scenery, below + Vector3.Up * scenery.Between(7f, 10f - below.Z * 0.35f));
    }

    private static void Balloon(Scenery scenery, Vector3 basket)
    {
        // Drawn once, so that the cone and the ball of a balloon match.
        Color silk = scenery.OneOf(Silks);
        scenery.Box(Wicker, basket, new(0.8f, 0.6f, 0.8f));
        // Upside down, to narrow towards the basket.
        scenery.Prop(Facets.Cone, silk, basket + Vector3.Up * 3.2f, new(3.9f, 2.8f, 3.9f)).Turned(180f);
        scenery.Prop(Facets.Ball, silk, basket + Vector3.Up * 2.2f, new(5f, 4.8f, 5f));
        scenery.Column(Color.White, basket + Vector3.Up * 4.2f, width: 4.85f, height: 0.8f);
    }
}
