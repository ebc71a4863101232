/*
 * Builds a gym hall whose inside runs from Left to Right and from height 0 to Roof. The pieces and
 * the walls that close it in go to the level, and Shell then dresses them with scenery. Furnish
 * fills one Bay at a time with windows, wall bars, a banner, a mat and a lamp. Shell and furniture
 * are laid out from the constants here and not from Row, so they follow a change of those, while
 * the bars and boxes keep their own positions.
 */
namespace TolviFlumox.Game;

/// <summary>A gym hall: two practice bars, uneven bars, a high bar over a trampoline, and a trapeze under the roof.</summary>
internal static class IndoorsLevel
{
    /// <summary>
    /// X falls from left to right, so Left must stay the greater or Length turns negative.
    /// </summary>
    private const float Left = 9f;
    private const float Right = -39f;
    private const float Middle = (Left + Right) / 2f;
    private const float Length = Left - Right;
    private const float Roof = 12f;
    private const float BackWall = -13f;
    private const float Bay = 6f;

    private static readonly Color Plaster = Color.Hex(0xF6EEDC);
    private static readonly Color Panelling = Color.Hex(0xA9D3D0);
    private static readonly Color Wood = Color.Hex(0xE6C596);
    private static readonly Color Daylight = Color.Hex(0xCFEAFF);
    private static readonly Color[] Banners = [Color.Hex(0xF2C879), Color.Hex(0x9CBFEF), Color.Hex(0xEFA9A9)];

    public static void Design(LevelKit level)
    {
        level.Floor(Left, Right);
        level.Bar(0f, 3.2f, Facing.Right);
        level.Bar(-3.5f, 3.2f);
        level.Bar(-7.5f, 2.9f);
        level.Bar(-10f, 4.2f, Facing.Both);
        level.Bar(-13.4f, 5.4f);
        level.Trampoline(-19f, 0.55f);
        level.Bar(-24f, 6.4f, Facing.Both);
        level.Bar(-27.5f, 8f, posts: false);
        level.Box(-33f, width: 3f, height: 1.3f);
        level.Stand(-33f, 1.3f, Facing.Left);

        level.Wall(new(Left + 0.5f, Roof / 2f), new(1f, Roof), depth: 4f);
        level.Wall(new(Right - 0.5f, Roof / 2f), new(1f, Roof), depth: 4f);
        level.Wall(new(Middle, Roof + 0.15f), new(Length + 2f, 0.3f), depth: 1f);

        Scenery scenery = level.Scenery;
        scenery.Land(Panelling);
        // Hangs the bar without posts from the roof, so its X and height must match that bar's.
        scenery.Beam(new(-27.5f, 8f, LevelKit.BehindBars), new(-27.5f, Roof, LevelKit.BehindBars), 0.12f, Plaster);
        Shell(scenery);
        // The length of 48 holds eight bays, centred at 6, 0 and so on to -36.
        for (float x = Left - Bay / 2f; x > Right; x -= Bay)
            Furnish(scenery, x);
    }

    /// <summary>Open towards the camera, like a stage set. It casts no shadow, or the hall would be dark.</summary>
    private static void Shell(Scenery scenery)
    {
        const float Depth = 2f - BackWall;
        const float MidDepth = 2f - Depth / 2f;
        // The top stays 0.02 under height 0, so that it does not share a surface with the level's
        // floor.
        scenery.Box(Wood, new(Middle, Scenery.LandHeight, MidDepth), new(Length + 2f, -Scenery.LandHeight - 0.02f, Depth));
        scenery.Box(Plaster, new(Middle, 0f, BackWall), new(Length + 2f, Roof, 0.4f)).Shadowless();
        // It is 0.1 deeper than the plaster around the same centre, so its front stands 0.05 clear
        // of it.
        scenery.Box(Panelling, new(Middle, 0f, BackWall), new(Length, 3.4f, 0.5f)).Shadowless();
        scenery.Glow(Primitives.Cube, Plaster, new(Middle, Roof + 0.15f, MidDepth), new(Length + 2f, 0.4f, Depth));
        foreach (float x in (ReadOnlySpan<float>)[Left + 0.55f, Right - 0.55f])
            scenery.Box(Plaster, new(x, 0f, MidDepth - 1f), new(1f, Roof, Depth - 2f)).Shadowless();
    }

    private static void Furnish(Scenery scenery, float x)
    {
        const float Face = BackWall + 0.3f;
        foreach (float side in (ReadOnlySpan<float>)[-0.85f, 0.85f])
        {
            scenery.Glow(Primitives.Cube, Daylight, new(x + side, 7.4f, Face), new(1.5f, 4.4f, 0.1f));
            scenery.Box(Wood, new(x + side, 0f, Face + 0.2f), new(0.12f, 3.2f, 0.2f));
        }
        for (float rung = 0.5f; rung < 3.2f; rung += 0.5f)
            scenery.Box(Wood, new(x, rung, Face + 0.2f), new(1.7f, 0.07f, 0.1f));

        // Half a bay along, the banner hangs clear of the windows, which reach only 1.6 to each
        // side of x.
        scenery.Box(scenery.OneOf(Banners), new(x - Bay / 2f, 6f, Face), new(1.2f, 3.6f, 0.1f)).Shadowless();
        scenery.Box(scenery.OneOf(Banners), new(x - Bay / 2f, 0f, -8.5f), new(2.4f, scenery.Between(0.3f, 1.1f), 1.6f));
        scenery.Beam(new(x, Roof, BackWall), new(x, Roof, -1f), 0.45f, Panelling).Shadowless();
        scenery.Glow(Facets.Mound, Color.White, new(x, Roof - 0.9f, -5f), new(1.4f, 0.7f, 1.4f));
    }
}
