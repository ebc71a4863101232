/*
 * Sets three single bars, then two frames, then a pair of steps to finish on, all over one floor.
 * Frame serves both the straight monkey bars and the arch: it takes a list of corners and fills
 * each leg with bars. The park behind is made of benches with lamps, rows of trees and distant
 * towers.
 */
namespace TolviFlumox.Game;

/// <summary>Outdoor frames under the cherry trees: pull-up bars, a run of monkey bars, and an arch to go over.</summary>
internal static class WorkoutParkLevel
{
    private static readonly Color Teal = Color.Hex(0x63C7BE);
    private static readonly Color Orange = Color.Hex(0xF6B65E);
    private static readonly Color Slats = Color.Hex(0xD9BE9C);
    private static readonly Color Iron = Color.Hex(0xB4C2C6);
    private static readonly Color[] Blossom = [Color.Hex(0xF7C6D9), Color.Hex(0xFBDDE7), Color.Hex(0xF2B5CE)];

    public static void Design(LevelKit level)
    {
        level.Floor(8f, -46f);
        level.Bar(0f, 3.6f, Facing.Right);
        level.Bar(-3.3f, 3.2f);
        level.Bar(-6.4f, 2.9f);

        // One leg of 11.2 in 4 steps puts the bars 2.8 apart.
        Frame(level, [new(-10f, 3.8f), new(-21.2f, 3.8f)], steps: 4, Teal);
        // Rises from 3.6 to 6.4 and comes down the same way. With one step to a leg, the corners
        // themselves are the bars.
        Vector2[] arch = [new(-25f, 3.6f), new(-27.6f, 5.4f), new(-30.6f, 6.4f), new(-33.6f, 5.4f), new(-36.2f, 3.6f)];
        Frame(level, arch, steps: 1, Orange);
        level.Box(-41f, width: 2f, height: 0.6f);
        // The boxes meet at x = -42 and form two steps of 0.6 each; the standing place is on the
        // upper one.
        level.Box(-43f, width: 2f, height: 1.2f);
        level.Stand(-43f, 1.2f, Facing.Left);

        Scenery scenery = level.Scenery;
        scenery.Sky(Color.Hex(0x74C4F0), Color.Hex(0xF2F6EE));
        scenery.Land(Color.Hex(0xBFE0A6));
        // Gives five stops, at 4, -7, -18, -29 and -40.
        for (float x = 4f; x > -46f; x -= 11f)
            RestStop(scenery, new(x, 0f, -5f));
        scenery.Trees(distance: 12f, spacing: 6f, Blossom, pines: 0f);
        scenery.Trees(distance: 24f, spacing: 6f, Blossom, pines: 0f);
        scenery.Trees(distance: 44f, spacing: 6f);
        scenery.Towers(distance: 150f, height: 36f);
        scenery.Clouds();
    }

    /// <summary>Bars along a bent beam that stands on a leg at each end.</summary>
    private static void Frame(LevelKit level, Vector2[] corners, int steps, Color color)
    {
        // Only the first leg gets starting points, so a frame of many legs does not repeat them at
        // each corner.
        for (int i = 0; i + 1 < corners.Length; i++)
            level.BarsAlong(corners[i], corners[i + 1], steps, color, i == 0 ? Facing.Both : Facing.None);
        // The last corner begins no leg, so its bar is added here. An empty list would fail on
        // this line.
        level.Bar(corners[^1].X, corners[^1].Y, Facing.Left, posts: false);
        // Only the two ends reach the ground; corners between them are carried by the beam.
        foreach (Vector2 end in (ReadOnlySpan<Vector2>)[corners[0], corners[^1]])
            level.Scenery.Beam(end.WithZ(LevelKit.BehindBars), new(end.X, 0f, LevelKit.BehindBars), 0.29f, color);
    }

    /// <summary>A bench and a lamp.</summary>
    private static void RestStop(Scenery scenery, Vector3 at)
    {
        // The seat is at 0.5, the height of the iron sides below, which carry it.
        scenery.Box(Slats, at + Vector3.Up * 0.5f, new(2.2f, 0.08f, 0.6f));
        scenery.Box(Slats, at + new Vector3(0f, 0.7f, -0.3f), new(2.2f, 0.4f, 0.06f));
        foreach (float side in (ReadOnlySpan<float>)[-0.9f, 0.9f])
            scenery.Box(Iron, at + Vector3.Right * side, new(0.1f, 0.5f, 0.55f));
        scenery.Column(Iron, at + Vector3.Left * 2.2f, width: 0.12f, height: 3.8f);
        // Sits on the lamp post: same 2.2 to the side, and 4 up against the post's 3.8.
        scenery.Glow(Primitives.Sphere, Color.Hex(0xFFF8DC), at + new Vector3(-2.2f, 4f, 0f), Vector3.One * 0.55f);
    }
}
