/*
 * Places five bars at one height over a single floor, so that distance alone sets the difficulty,
 * and surrounds them with a farm landscape. Fence and Windmill build the composite props from
 * simple shapes; the rest comes straight from the scenery helpers.
 */
namespace TolviFlumox.Game;

/// <summary>Five plain bars in a wheat field, each gap wider than the last. Nothing here helps but a better swing.</summary>
internal static class OldClassicLevel
{
    private static readonly Color Wheat = Color.Hex(0xEDD9A0);
    private static readonly Color Straw = Color.Hex(0xE3C57E);
    private static readonly Color Timber = Color.Hex(0xCDB59A);
    private static readonly Color Whitewash = Color.Hex(0xF8F1E3);

    public static void Design(LevelKit level)
    {
        level.Floor(8f, -25f);
        // The gaps from here on are 3.3, 3.6, 3.9 and 4.2. Moving one bar changes the gap on both
        // sides of it, so shift the later ones too.
        level.Bar(0f, 3.4f, Facing.Right);
        level.Bar(-3.3f, 3.4f);
        level.Bar(-6.9f, 3.4f, Facing.Both);
        level.Bar(-10.8f, 3.4f);
        level.Bar(-15f, 3.4f, Facing.Left);

        Scenery scenery = level.Scenery;
        scenery.Sky(Color.Hex(0xA9C8D6), Color.Hex(0xF7EDD3));
        scenery.Land(Wheat);
        // Reaches 18 or more beyond the floor at either end.
        Fence(scenery, 26f, -44f);
        foreach (Vector3 foot in scenery.Row(distance: 22f, spacing: 9f))
            scenery.Prop(Facets.Mound, Straw, foot, new Vector3(3f, 2.6f, 3f) * scenery.Between(0.7f, 1.2f));
        foreach (Vector3 foot in scenery.Row(distance: 48f, spacing: 44f))
            Windmill(scenery, foot);
        scenery.Hills(distance: 150f, height: 12f, [Straw, Color.Hex(0xD5CF9A)]);
    }

    private static void Fence(Scenery scenery, float fromX, float toX)
    {
        const float Z = -10f;
        // Walks towards lower x, so fromX must be the larger or no post is made. From 26 to -44 is
        // exactly 28 steps of 2.5, which puts the last post right at the end of the rails.
        for (float x = fromX; x >= toX; x -= 2.5f)
            scenery.Box(Timber, new(x, Scenery.LandHeight, Z), new(0.18f, 2.5f, 0.18f));
        foreach (float y in (ReadOnlySpan<float>)[0f, 0.6f])
            scenery.Beam(new(fromX, y, Z), new(toX, y, Z), 0.12f, Timber);
    }

    private static void Windmill(Scenery scenery, Vector3 foot)
    {
        scenery.Prop(Facets.Cone, Whitewash, foot, new(7f, 24f, 7f));
        scenery.Prop(Facets.Cone, Timber, foot + Vector3.Up * 12f, new(4.6f, 12.5f, 4.6f));
        // The hub stands 3 in front of the tower, and the sails are added as its parts so that
        // they turn with it.
        SceneObject sails = scenery.Wheel(foot + new Vector3(0f, 13f, 3f), spin: scenery.Between(8f, 14f));
        for (int sail = 0; sail < 4; sail++)
        {
            // A quarter turn apart, with 20 degrees added to all: 20, 110, 200 and 290.
            Quaternion turn = Quaternion.Euler(0f, 0f, sail * 90f + 20f);
            // The turn is applied to the offset as well as to the part itself; without the first,
            // the four sails would lie crossed over one spot. The spar's centre is 4.5 out and its
            // length 9, so it starts level with the hub.
            Vector3 cloth = turn * new Vector3(0.7f, 5.4f, 0f), spar = turn * new Vector3(-0.2f, 4.5f, 0.1f);
            sails.AddPart("Sail", Primitives.Cube, scenery.Paint(Whitewash), cloth, new(1.8f, 7f, 0.1f))
                .Turned(turn);
            sails.AddPart("Spar", Primitives.Cube, scenery.Paint(Timber), spar, new(0.3f, 9f, 0.2f))
                .Turned(turn);
        }
    }
}
