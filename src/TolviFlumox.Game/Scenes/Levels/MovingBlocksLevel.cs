/*
 * Alternates fixed blocks with moving ones between two floors, then fills the moonscape behind
 * them. Each fixed block carries a standing place on its top, and the local Ride function gives
 * the moving ones a common thickness and colour. NightSky adds the planets and stars last.
 */
namespace TolviFlumox.Game;

/// <summary>Ferries, a lift and a carousel over the dust of a small moon. Wait for your ride, then jump.</summary>
internal static class MovingBlocksLevel
{
    private const int Ferry = 0xF2C14E;

    private static readonly Color Dust = Color.Hex(0xCFCBE6);
    private static readonly Color[] Craters = [Color.Hex(0xC1BCDE), Color.Hex(0xD9D5EE)];

    public static void Design(LevelKit level)
    {
        level.Floor(5f, -1.2f, top: 1f);
        level.Stand(0f, 1f, Facing.Both);
        // The route is an offset from the start, so this ferry shuttles between x = -6.8 and -3.
        // Its near edge then comes to -3 + 1.7 = -1.3, right beside the floor's end at -1.2.
        Ride(new(-6.8f, 0.7f), width: 3.4f, speed: 1.2f, new Vector2(3.8f, 0f));
        // A block is placed by its centre: 0 + 3 / 2 puts the top at 1.5, the height given to
        // Stand below. Change one and the other must follow.
        level.Block(new(-10.2f, 0f), new(2.4f, 3f));
        level.Stand(-10.2f, 1.5f, Facing.Both);
        Ride(new(-13.2f, 1f), width: 2.6f, speed: 1.4f, new Vector2(0f, 4f));
        level.Block(new(-16.4f, 2f), new(2.4f, 7f));
        level.Stand(-16.4f, 5.5f, Facing.Both);
        // Three offsets besides the start make the four corners of a rectangle, 4 wide and 3 high.
        Ride(new(-19.6f, 5f), width: 2.2f, speed: 2f, new(-4f, 0f), new(-4f, -3f), new(0f, -3f));
        Ride(new(-26.6f, 2f), width: 1.8f, speed: 3f, new Vector2(-4f, 2f));
        level.Floor(-33f, -39f, top: 3f);
        level.Stand(-34f, 3f, Facing.Left);

        Scenery scenery = level.Scenery;
        scenery.Sky(Color.Hex(0x6A6FD8), Color.Hex(0xD9E2FA));
        scenery.Land(Dust);
        // Z is negative behind the course, so -foot.Z is the distance. Craters grow with it: at Z
        // = -13 they are 3.25 to 5.85 across and a fifth as high.
        foreach (Vector3 foot in scenery.Row(distance: 13f, spacing: 9f).Concat(scenery.Row(distance: 34f, spacing: 14f)))
            scenery.Prop(
                Facets.Crater, scenery.OneOf(Craters), foot,
                new Vector3(1f, 0.2f, 1f) * -foot.Z * scenery.Between(0.25f, 0.45f));
        scenery.Mountains(distance: 120f, height: 20f, Craters[0], Craters[1]);
        NightSky(scenery);

        void Ride(Vector2 start, float width, float speed, params Vector2[] route) =>
            level.Block(start, new(width, 0.6f)).Moving(speed, route).Colored(Ferry);
    }

    private static void NightSky(Scenery scenery)
    {
        var planet = new Vector3(-42f, 34f, -100f);
        scenery.Prop(Primitives.Sphere, Color.Hex(0xF5C9A0), planet, Vector3.One * 26f);
        // Shares the planet's centre and is almost twice as wide, 50 against 26, so it shows as a
        // ring round it.
        scenery.Glow(Primitives.Cylinder, Color.Hex(0xFBEBD0), planet, new(50f, 0.05f, 50f))
            .Turned(Quaternion.Euler(4f, 0f, 18f));
        scenery.Prop(Primitives.Sphere, Color.Hex(0x9FD8E8), new(26f, 30f, -90f), Vector3.One * 9f);
        // Row only gives points along the ground; each is lifted by its own random height to
        // scatter the stars.
        foreach (Vector3 below in scenery.Row(distance: 70f, spacing: 2.4f))
        {
            Vector3 star = below + Vector3.Up * scenery.Between(14f, 60f);
            scenery.Glow(Facets.Ball, Color.White, star, Vector3.One * scenery.Between(0.2f, 0.5f));
        }
    }
}
