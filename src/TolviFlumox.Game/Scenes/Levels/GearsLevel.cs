/*
 * Sets four turning wheels between two bars and backs each with a cog. Train feeds both loops, so
 * a cog gets the same hub and spin as the wheel in front of it. Cog hangs its parts on a Wheel,
 * whose Rotator turns them together. More cogs and some factory halls stand behind, placed after
 * the pieces because Row measures how far those reach.
 */
namespace TolviFlumox.Game;

/// <summary>
/// A train of wheels in a factory yard. Each turns against its neighbour, so the moment to change over must be waited for.
/// </summary>
internal static class GearsLevel
{
    private static readonly Color Iron = Color.Hex(0xC3CDD3);
    private static readonly Color Brick = Color.Hex(0xD9B9AC);
    private static readonly Color[] Brass = [Color.Hex(0xE6CF96), Color.Hex(0xDDB99A), Color.Hex(0xBFD3CF)];

    /// <summary>
    /// Spin is in degrees a second and its sign is the direction, so neighbours need opposite
    /// signs. The gaps between the rims are 2.5 to 3 m, such as 8.1 - 2.2 - 3 = 2.9 for the first
    /// two.
    /// </summary>
    private static readonly (Vector2 Hub, float Radius, int Arms, float Spin)[] Train =
    [
        (new(-5.2f, 5.2f), 2.2f, 4, 20f),
        (new(-13f, 7.4f), 3f, 6, -15f),
        (new(-20f, 5.4f), 1.8f, 3, 40f),
        (new(-28.4f, 8.6f), 4.2f, 6, -22f),
    ];

    public static void Design(LevelKit level)
    {
        level.Floor(7f, -43f);
        level.Bar(0f, 4.2f, Facing.Right);
        foreach ((Vector2 hub, float radius, int arms, float spin) in Train)
            level.Spinner(hub, radius, arms, spin, arms == 3 ? Facing.Both : Facing.None);
        level.Bar(-36.5f, 6f, Facing.Left);

        Scenery scenery = level.Scenery;
        foreach ((Vector2 hub, float radius, _, float spin) in Train)
        {
            Cog(scenery, hub.WithZ(-1.4f), radius + 0.35f, spin, Brass[0]);
            scenery.Box(Iron, new(hub.X, 0f, -1.9f), new(0.5f, hub.Y, 0.4f));
        }

        scenery.Sky(Color.Hex(0x86B9C4), Color.Hex(0xEEF0E0));
        scenery.Land(Color.Hex(0xCFCFC6));
        foreach (Vector3 foot in scenery.Row(distance: 30f, spacing: 22f))
        {
            float radius = scenery.Between(4f, 8f);
            // The hub is only 0.6 of the radius above the land, so the lowest part of the cog is
            // sunk in it.
            Cog(scenery, foot + Vector3.Up * radius * 0.6f, radius, scenery.Between(-9f, 9f), scenery.OneOf(Brass));
        }
        foreach (Vector3 foot in scenery.Row(distance: 75f, spacing: 38f))
            Works(scenery, foot);
    }

    private static void Cog(Scenery scenery, Vector3 hub, float radius, float spin, Color color)
    {
        SceneObject cog = scenery.Wheel(hub, spin);
        Material metal = scenery.Paint(color);
        cog.AddPart("Disc", Primitives.Cylinder, metal, Vector3.Zero, new(radius * 2f, 0.16f, radius * 2f))
            .Turned(Parts.AlongDepth);
        cog.AddPart("Boss", Primitives.Cylinder, scenery.Paint(Iron), Vector3.Zero, new(radius * 0.5f, 0.3f, radius * 0.5f))
            .Turned(Parts.AlongDepth);

        // One bar across the disc is two teeth.
        const int Pairs = 7;
        // Seven bars spread over 180 degrees, 25.7 apart, give 14 teeth. Each bar is 2.3 radii
        // long, so a tooth stands 0.15 of the radius beyond the rim.
        for (int pair = 0; pair < Pairs; pair++)
            cog.AddPart("Teeth", Primitives.Cube, metal, Vector3.Zero, new(radius * 2.3f, radius * 0.22f, 0.3f))
                .Turned(pair * 180f / Pairs);
    }

    private static void Works(Scenery scenery, Vector3 foot)
    {
        float chimney = scenery.Between(22f, 34f);
        scenery.Box(Brick, foot, new(22f, 9f, 10f));
        // A 5.2 cube standing on its edge is 7.35 wide, so cubes 7.3 apart just meet, and their
        // upper halves make a ridged roof across the hall.
        foreach (float x in (ReadOnlySpan<float>)[-7.3f, 0f, 7.3f])
            scenery.Prop(Primitives.Cube, Iron, foot + new Vector3(x, 9f, 0f), new(5.2f, 5.2f, 9.6f)).Turned(45f);
        scenery.Column(Brick, foot + Vector3.Right * 13f, width: 2.6f, chimney);
        scenery.Cloud(foot + new Vector3(10f, chimney + 1f, 0f), size: 5f);
    }
}
