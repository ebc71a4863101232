/*
 * Builds a rideable surface from a line of points: Design joins each neighbouring pair with a
 * Deck, and Deck works out the slab's place, tilt and supporting leg. Standing places are set by
 * hand on the level stretches, so they must be changed along with the profile. A beach with palms,
 * and boats beyond it, make the backdrop.
 */
namespace TolviFlumox.Game;

/// <summary>A seaside skate park. A slope throws a jump the way it leans, and is that much harder to land on.</summary>
internal static class RampsLevel
{
    private const int Plywood = 0xF0CB8E;

    private static readonly Color Sand = Color.Hex(0xF5E5BC);
    private static readonly Color Trunk = Color.Hex(0xD2B896);
    private static readonly Color Frond = Color.Hex(0x8FD0A0);

    /// <summary>The riding surface, from the player's left to right.</summary>
    private static readonly Vector2[] Profile =
    [
        new(7f, 2.2f), new(2.5f, 1f), new(-1f, 1f), new(-6f, 0.1f), new(-8f, 0.1f),
        new(-13f, 1.7f), new(-15f, 1.7f), new(-18.5f, 0.1f),
        new(-20f, 0.1f), new(-26f, 3f), new(-28.5f, 3f), new(-34f, 0.2f),
    ];

    public static void Design(LevelKit level)
    {
        level.Floor(10f, -40f);
        level.Stand(0f, 1f, Facing.Both);
        level.Stand(-14f, 1.7f, Facing.Both);
        level.Stand(-27.2f, 3f, Facing.Both);
        // Neighbours share a point, so 12 points give 11 decks with no gap in the riding line.
        for (int i = 0; i + 1 < Profile.Length; i++)
            Deck(level, Profile[i], Profile[i + 1]);

        Scenery scenery = level.Scenery;
        scenery.Sky(Color.Hex(0x3DB4F2), Color.Hex(0xE0F8F8));
        scenery.Land(Color.Hex(0x66CFDD));
        // The sheet is 48 deep about z = 0 and so ends at 24 behind. Both rows of palms stand on
        // it, and the boats at 70 are on the water.
        scenery.Box(Sand, new(-15f, Scenery.LandHeight, 0f), new(400f, 0.05f, 48f)).Shadowless();
        foreach (Vector3 foot in scenery.Row(distance: 11f, spacing: 9f).Concat(scenery.Row(distance: 20f, spacing: 13f)))
            Palm(scenery, foot);
        foreach (Vector3 at in scenery.Row(distance: 70f, spacing: 40f))
            SailingBoat(scenery, at);
        scenery.Clouds();
    }

    /// <summary>A slab whose top runs from one point to the next, on a leg where it is high.</summary>
    private static void Deck(LevelKit level, Vector2 from, Vector2 to)
    {
        const float Thickness = 0.3f;
        // Points back to the start, towards higher x, which keeps the tilt within 90 degrees
        // either way.
        Vector2 along = (from - to).Normalized;
        // (-along.Y, along.X) is the upward normal; going half a thickness against it puts the top
        // face on the line. From (2.5, 1) to (-1, 1) the centre is (0.75, 0.85).
        Vector2 center = (from + to) / 2f - new Vector2(-along.Y, along.X) * Thickness / 2f;
        level.Block(center, new(Vector2.Distance(from, to), Thickness), depth: 4f)
            .Tilted(Scalar.Atan2(along.Y, along.X) * Scalar.RadToDeg)
            .Colored(Plywood);
        // The leg fills the space from 0 to the slab's underside: at height 1 it is 0.7 tall,
        // centred at 0.35. Points at 0.1 would give a negative height, hence the test.
        if (from.Y > 2f * Thickness)
            level.Wall(new(from.X, (from.Y - Thickness) / 2f), new(0.3f, from.Y - Thickness), depth: 3.6f);
    }

    private static void Palm(Scenery scenery, Vector3 foot)
    {
        const int Fronds = 7;
        Vector3 crown = foot + new Vector3(scenery.Between(-1.4f, 1.4f), scenery.Between(6f, 8.5f), 0f);
        scenery.Beam(foot, crown, 0.3f, Trunk);
        for (int frond = 0; frond < Fronds; frond++)
        {
            // Spreads the fronds evenly, about 51.4 degrees apart, each with its own droop.
            Quaternion droop = Quaternion.Euler(scenery.Between(75f, 120f), frond * 360f / Fronds, 0f);
            scenery.Prop(Facets.Ball, Frond, crown, new(1f, 3.2f, 0.3f)).Turned(droop);
        }
    }

    private static void SailingBoat(Scenery scenery, Vector3 at)
    {
        scenery.Box(Trunk, at, new(6f, 0.8f, 1.5f));
        scenery.Prop(Facets.Cone, Color.White, at + Vector3.Up * 1.1f, new(5f, 7f, 0.3f));
    }
}
