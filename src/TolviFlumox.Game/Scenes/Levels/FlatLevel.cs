namespace TolviFlumox.Game;

/// <summary>
/// One long floor to tumble on, with two plinths far down it: a low one to try a landing up on, and a tall one that takes a
/// full jump. Custom maps are built here too, and keep only its towers and clouds.
/// </summary>
internal static class FlatLevel
{
    private static readonly (float X, float Width, float Height)[] Plinths = [(-3.4f, 2.2f, 0.4f), (-12f, 1.6f, 1.3f)];

    public static void Design(LevelKit level)
    {
        level.Floor(45f, -45f);
        foreach ((float x, float width, float height) in Plinths)
            level.Box(x, width, height);
        level.Stand(0f, 0f, Facing.Right);
        level.Stand(0f, 0f, Facing.Left);
        level.Stand(40f, 0f, Facing.Right);
        level.Stand(-40f, 0f, Facing.Left);

        level.Scenery.Land(Color.Hex(0xE4D9BE));
        level.Scenery.Trees(distance: 20f, spacing: 13f);
        level.Scenery.Trees(distance: 38f, spacing: 13f);
        level.Scenery.Towers(distance: 65f, height: 15f);
        level.Scenery.Towers(distance: 105f, height: 30f);
        level.Scenery.Towers(distance: 160f, height: 55f);
        level.Scenery.Clouds();
    }
}
