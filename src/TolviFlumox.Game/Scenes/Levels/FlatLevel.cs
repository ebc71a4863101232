namespace TolviFlumox.Game;

/// <summary>One long floor to tumble on. Custom maps are built here too, and keep only its towers and clouds.</summary>
internal static class FlatLevel
{
    public static void Design(LevelKit level)
    {
        level.Floor(60f, -60f);
        level.Stand(0f, 0f, Facing.Right);
        level.Stand(0f, 0f, Facing.Left);
        level.Stand(55f, 0f, Facing.Right);
        level.Stand(-55f, 0f, Facing.Left);

        level.Scenery.Land(Color.Hex(0xE4D9BE));
        level.Scenery.Trees(distance: 20f, spacing: 16f);
        level.Scenery.Towers(distance: 55f, height: 14f);
        level.Scenery.Towers(distance: 95f, height: 30f);
        level.Scenery.Towers(distance: 150f, height: 55f);
        level.Scenery.Clouds();
    }
}
