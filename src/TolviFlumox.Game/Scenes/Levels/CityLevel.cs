/*
 * Lines up roofs with bars, a trampoline and a landing place above them, then sets a street and a
 * skyline behind. Building and Neighbour both end up in Windows, which makes one random draw per
 * pane. The course's own buildings come first, so a roof raised enough to gain a row of windows
 * also changes the neighbours and towers drawn later. Bar and trampoline heights are absolute and
 * must be moved along with their roof.
 */
namespace TolviFlumox.Game;

/// <summary>From roof to roof at dusk. The street is a long way down.</summary>
internal static class CityLevel
{
    private const float Depth = 6f;

    private static readonly Color Lit = Color.Hex(0xFFF0B8);
    private static readonly Color Glass = Color.Hex(0xC9DDF5);
    private static readonly Color Tank = Color.Hex(0xD8BFAE);
    private static readonly Color[] Walls = [Color.Hex(0xB9BEE6), Color.Hex(0xCDC2E4), Color.Hex(0xAEC4E6)];

    /// <summary>
    /// FromX is the greater, since the width is FromX - ToX, and Top is the surface of the roof.
    /// The widest gap is 6, from -28 to -34.
    /// </summary>
    private static readonly (float FromX, float ToX, float Top)[] Buildings =
        [(5f, -5f, 16f), (-8.1f, -17f, 14.5f), (-20f, -28f, 17f), (-34f, -42f, 12f), (-45.5f, -54f, 13f)];

    public static void Design(LevelKit level)
    {
        foreach ((float fromX, float toX, float top) in Buildings)
            Building(level, fromX, toX, top);
        level.Bar(0f, 19.2f, Facing.Right);
        level.Bar(-4f, 19.2f);
        level.Bar(-8.2f, 18.6f);
        level.Bar(-12.4f, 18f, Facing.Both);
        level.Bar(-16.2f, 19f);
        level.Bar(-20.2f, 20.2f);
        level.Bar(-24f, 20.2f, Facing.Both);
        level.Bar(-27.7f, 20.2f);

        // The widest street is crossed by falling.
        level.Bar(-34.3f, 15.6f, Facing.Both);
        level.Trampoline(-39f, 12.55f, width: 5f);
        level.Bar(-46f, 16.4f, Facing.Left);
        level.Stand(-51f, 13f, Facing.Left);

        Scenery scenery = level.Scenery;
        scenery.Sky(Color.Hex(0x7C8FE6), Color.Hex(0xFBD9D6));
        scenery.Land(Color.Hex(0xB9B7CC));
        foreach (Vector3 foot in scenery.Row(distance: 24f, spacing: 14f))
            Neighbour(scenery, foot, scenery.Between(11f, 25f));
        scenery.Towers(distance: 60f, height: 42f, Walls);
        scenery.Towers(distance: 110f, height: 75f, Walls);
        scenery.Clouds(Color.Hex(0xFFE4E6));
    }

    private static void Building(LevelKit level, float fromX, float toX, float top)
    {
        const float Slab = 0.4f;
        (float x, float width, float height) = ((fromX + toX) / 2f, fromX - toX, top - Slab - Scenery.LandHeight);
        // For a top of 16 the wall runs from -1.5 to 15.6 and the slab from there to 16. The slab
        // overhangs the wall by 0.2 on each side.
        level.Block(new(x, top - Slab / 2f), new(width, Slab), Depth + 0.4f);
        level.Wall(new(x, Scenery.LandHeight + height / 2f), new(width - 0.4f, height), Depth);
        Windows(level.Scenery, new(x, Scenery.LandHeight, Depth / 2f), width, height);
    }

    private static void Neighbour(Scenery scenery, Vector3 foot, float height)
    {
        const float Width = 8f;
        scenery.Box(scenery.OneOf(Walls), foot, new(Width, height, Depth));
        Windows(scenery, foot + Vector3.Forward * Depth / 2f, Width, height);
        scenery.Column(Tank, foot + new Vector3(2f, height, 0f), width: 1.8f, height: 2.2f);
        scenery.Prop(Facets.Cone, Tank, foot + new Vector3(2f, height + 2.2f, 0f), new(2.2f, 0.9f, 2.2f));
    }

    private static void Windows(Scenery scenery, Vector3 foot, float width, float height)
    {
        // Counts down from the roof, so the top margin stays 1.8 whatever the height: 17.1 gives
        // rows at 15.3, 12.5, 9.7, 6.9 and 4.1. A building under 3.8 gets none.
        for (float y = height - 1.8f; y > 2f; y -= 2.8f)
        {
            foreach (float side in (ReadOnlySpan<float>)[-0.22f, 0.22f])
            {
                Color pane = scenery.Between(0f, 1f) < 0.45f ? Lit : Glass;
                scenery.Glow(Primitives.Cube, pane, foot + new Vector3(side * width, y, 0f), new(width * 0.3f, 1.2f, 0.06f));
            }
        }
    }
}
