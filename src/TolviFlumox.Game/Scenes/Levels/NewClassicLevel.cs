/*
 * Sets out a course in two halves, with a gap in the floor from x = -25 to -35 that a travelling
 * bar spans. The scenery then follows the course: the rail and posts reuse the coordinates of the
 * travelling bar and the spinner, so those numbers have to move together.
 */
namespace TolviFlumox.Game;

/// <summary>
/// The classic line on an autumn evening, with a bit of everything: steps, a trampoline, a travelling bar, a wheel.
/// </summary>
internal static class NewClassicLevel
{
    private static readonly Color Rail = Color.Hex(0xF7E7CF);
    private static readonly Color[] Autumn = [Color.Hex(0xF0B070), Color.Hex(0xEBC874), Color.Hex(0xE59A7A)];
    private static readonly Color[] Heather = [Color.Hex(0xC9A9C0), Color.Hex(0xD3B3B5)];

    public static void Design(LevelKit level)
    {
        level.Floor(8f, -25f);
        level.Bar(0f, 3.2f, Facing.Right);
        level.Bar(-3.6f, 3.4f);
        level.Bar(-7f, 4.4f);
        level.Bar(-10.2f, 5.8f, Facing.Both);
        level.Bar(-13.2f, 7.4f);
        level.Trampoline(-18.5f, 0.55f);
        level.Bar(-23.5f, 5f, Facing.Both);

        // Over the gap the only way on is the bar that comes to fetch you.
        level.Bar(-27f, 5f).Moving(2f, new Vector2(-6f, 0f));
        // This floor is 1 higher than the first, which is why the box further on has its bottom at
        // 1.
        level.Floor(-35f, -58f, top: 1f);
        level.Bar(-36.5f, 5f, Facing.Both);
        level.Spinner(new(-42f, 6.6f), radius: 2.4f, arms: 4, spin: 25f);
        level.Bar(-48f, 6f, Facing.Left);
        level.Box(-53.5f, width: 3f, height: 1f, bottom: 1f);

        Scenery scenery = level.Scenery;
        // The bar travels from x = -27 to -33 at height 5; the rail runs half a unit past both
        // ends.
        scenery.Beam(new(-26.5f, 5f, LevelKit.BehindBars), new(-33.5f, 5f, LevelKit.BehindBars), 0.2f, Rail);
        // Two posts hold up the rail's ends and the third stands behind the spinner's hub. They
        // run down to the land, not to the floor, since two of them stand over the gap.
        foreach (Vector2 top in (ReadOnlySpan<Vector2>)[new(-26.5f, 5f), new(-33.5f, 5f), new(-42f, 6.6f)])
            scenery.Beam(top.WithZ(-1.3f), new(top.X, Scenery.LandHeight, -1.3f), 0.2f, Rail);
        scenery.Sky(Color.Hex(0x8FA9EA), Color.Hex(0xFFDDB8));
        scenery.Land(Color.Hex(0xD8CF9B));
        // Three rows at growing distance, the nearest without pines and the second with a few.
        scenery.Trees(distance: 14f, spacing: 8f, Autumn, pines: 0f);
        scenery.Trees(distance: 28f, spacing: 7f, Autumn, pines: 0.2f);
        scenery.Trees(distance: 50f, spacing: 7f, Autumn);
        scenery.Hills(distance: 130f, height: 22f, Heather);
        scenery.Glow(Primitives.Sphere, Color.Hex(0xFFE9A8), new(-70f, 34f, -190f), Vector3.One * 34f);
        scenery.Clouds(Color.Hex(0xFFE3D2));
    }
}
