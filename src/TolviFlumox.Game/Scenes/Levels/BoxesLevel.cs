/*
 * Builds a harbour course from one table of stacks, then dresses it with a quay, two rows of
 * containers and cranes. The pieces go in first because Row measures how far they reach when it is
 * walked. Containers and cranes share the scenery's seeded draws, so changing one count alters
 * what comes later.
 */
namespace TolviFlumox.Game;

/// <summary>Stacks of cargo on a quay: a gentle stair up, a long drop, and a tower that takes a full jump.</summary>
internal static class BoxesLevel
{
    private static readonly Vector3 Container = new(7f, 2.8f, 2.8f);
    private static readonly int[] Timber = [0xE9BE7E, 0xDDA968, 0xF2D199];
    private static readonly Color[] Liveries =
        [Color.Hex(0x9CC3EA), Color.Hex(0xF3CE8A), Color.Hex(0xA9D8B8), Color.Hex(0xEBB1A6), Color.Hex(0xE4E7EB)];

    private static readonly (float X, float Size, int High)[] Stacks =
    [
        (-2.6f, 2f, 0), (-5f, 2f, 1), (-7.6f, 1.6f, 2), (-10.2f, 2.2f, 2), (-16f, 1.4f, 1), (-18.8f, 1.8f, 2),
        (-21.6f, 1.9f, 3), (-25f, 2.4f, 1),
    ];

    public static void Design(LevelKit level)
    {
        level.Floor(8f, -32f);
        level.Stand(0f, 0f, Facing.Both);
        foreach ((float x, float size, int high) in Stacks)
            Stack(level, x, size, high);
        // Takes the top of the fourth stack from the table, 2.2 * 2 = 4.4, so it follows that
        // stack's size and count but not a change of order.
        level.Stand(Stacks[3].X, Stacks[3].Size * Stacks[3].High, Facing.Both);
        level.Stand(-28f, 0f, Facing.Left);

        Scenery scenery = level.Scenery;
        scenery.Land(Color.Hex(0x8FC0E0));
        scenery.Box(Color.Hex(0xD9DADB), new(-12f, Scenery.LandHeight, -20f), new(150f, 1.2f, 28f));
        Containers(scenery, z: -13f, highest: 2);
        Containers(scenery, z: -27f, highest: 4);
        foreach (Vector3 foot in scenery.Row(distance: 70f, spacing: 48f))
            scenery.Crane(foot, scenery.Between(26f, 36f), Color.Hex(0xEFA89C));
        scenery.Clouds();
    }

    /// <summary>Cubes on a pallet, set a little askew. No cubes leaves just the pallet.</summary>
    private static void Stack(LevelKit level, float x, float size, int high)
    {
        if (high == 0)
            level.Box(x, size, height: 0.6f).Colored(Timber[0]);
        for (int i = 0; i < high; i++)
        {
            // Odd cubes shift 0.18 sideways, and each tier is 0.2 shallower than the one below.
            level.Block(new(x + i % 2 * 0.18f, (i + 0.5f) * size), new(size, size), depth: size + 0.6f - i * 0.2f)
                .Colored(Timber[(i + high) % Timber.Length]);
        }
    }

    private static void Containers(Scenery scenery, float z, int highest)
    {
        for (float x = 45f; x > -70f; x -= Container.X + 1.2f)
        {
            // With highest 2 the draw runs from 0 to 2.9 and is cut to 0, 1 or 2 containers;
            // without the extra 0.9 a full stack would hardly ever come up. Subtracting 1 gives
            // the top tier's index, and -1 leaves the place empty.
            for (int tier = (int)scenery.Between(0f, highest + 0.9f) - 1; tier >= 0; tier--)
            {
                Color livery = scenery.OneOf(Liveries);
                // The quay's top is at -0.3, 1.2 above LandHeight.
                var foot = new Vector3(x, -0.3f + tier * Container.Y, z);
                scenery.Box(livery, foot, Container * 0.98f);
                foreach (float rib in (ReadOnlySpan<float>)[-2.4f, -0.8f, 0.8f, 2.4f])
                    scenery.Box(livery.Shaded(0.93f), foot + new Vector3(rib, 0.2f, 0.1f), Container with { X = 0.5f, Y = 2.3f });
            }
        }
    }
}
