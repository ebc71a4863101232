/*
 * Lays one long floor and covers most of it with spikes, leaving clear ground at the start, below
 * the bar at -11 and around the box near the end. Hurdle adds spiked walls between the later bars.
 * Saguaro and Mesas then build the desert from random sizes.
 */
namespace TolviFlumox.Game;

/// <summary>A canyon floored with spikes. The walls of them between the later bars have to be cleared, too.</summary>
internal static class SpikesLevel
{
    private static readonly Color Cactus = Color.Hex(0x9DC79C);
    private static readonly Color[] Rock = [Color.Hex(0xE8B48C), Color.Hex(0xEFC6A0), Color.Hex(0xDFA888)];

    public static void Design(LevelKit level)
    {
        level.Floor(7f, -42f);
        level.Bar(0f, 3.8f, Facing.Right);
        level.Spikes(-1.5f, -10f, 0f);
        level.Bar(-3.6f, 3.8f);
        level.Bar(-7.4f, 3.8f);
        level.Bar(-11f, 4.1f, Facing.Both);
        // Starts 2.5 past the end of the first bed, which leaves a clear strip under the bar at
        // -11. Both hurdles stand within this bed.
        level.Spikes(-12.5f, -32f, 0f);
        level.Bar(-15f, 4.8f);
        Hurdle(level, -17.5f, height: 1.8f);
        level.Bar(-19.8f, 4.8f, Facing.Both);
        Hurdle(level, -22.4f, height: 3f);
        level.Bar(-25f, 4.8f);
        level.Bar(-29f, 4f, Facing.Left);
        level.Box(-34f, width: 3f, height: 1f);
        // The box covers -32.5 to -35.5, so these begin half a unit behind it.
        level.Spikes(-36f, -41f, 0f);

        Scenery scenery = level.Scenery;
        scenery.Sky(Color.Hex(0x5DB7DD), Color.Hex(0xFBE7C8));
        scenery.Land(Color.Hex(0xF0D5A6));
        foreach (Vector3 foot in scenery.Row(distance: 13f, spacing: 9f).Concat(scenery.Row(distance: 26f, spacing: 13f)))
            Saguaro(scenery, foot, scenery.Between(3.2f, 5.4f));
        Mesas(scenery, distance: 60f, height: 15f);
        Mesas(scenery, distance: 140f, height: 42f);
    }

    private static void Hurdle(LevelKit level, float x, float height)
    {
        // Centred at half its height so that it stands on the floor: a height of 3 gives a centre
        // of 1.5.
        level.Wall(new(x, height / 2f), new(0.5f, height), depth: 1.6f);
        // Covers the wall's full 0.5 width, from higher x to lower like the other beds.
        level.Spikes(x + 0.25f, x - 0.25f, height);
    }

    private static void Saguaro(Scenery scenery, Vector3 foot, float height)
    {
        Limb(foot, height);
        foreach (float side in (ReadOnlySpan<float>)[-0.75f, 0.75f])
        {
            // Each arm draws its own height, between 35 and 60 percent of the trunk, so the two
            // sides differ.
            Vector3 elbow = foot + new Vector3(side, height * scenery.Between(0.35f, 0.6f), 0f);
            // Same height and depth as the elbow but the trunk's x, which makes the arm level.
            scenery.Beam(elbow with { X = foot.X }, elbow, 0.3f, Cactus);
            // Begins a little below the elbow to cover the joint.
            Limb(elbow + Vector3.Down * 0.25f, height * 0.36f);
        }

        // The centre is half a length up from the given point. The height scale is also half, as
        // the capsule shape is 2 units tall.
        void Limb(Vector3 from, float length) =>
            scenery.Prop(Primitives.Capsule, Cactus, from + Vector3.Up * length / 2f, new(0.55f, length / 2f, 0.55f));
    }

    private static void Mesas(Scenery scenery, float distance, float height)
    {
        foreach (Vector3 foot in scenery.Row(distance, spacing: height * 2.4f))
        {
            // Proportions only; multiplied by height below. At 15 a mesa is 18 to 39 wide and 9 to
            // 16.5 high.
            var size = new Vector3(scenery.Between(1.2f, 2.6f), scenery.Between(0.6f, 1.1f), 1.4f);
            scenery.Prop(Facets.Mesa, scenery.OneOf(Rock), foot, size * height);
        }
    }
}
