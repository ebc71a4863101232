namespace TolviFlumox.Game;

/// <summary>A small playground on which to try a touch layout. Its name puts the HUD on top of it into design mode.</summary>
internal static class UIDesignerScene
{
    public static void Design(LevelKit level)
    {
        level.Floor(30f, -30f);
        level.Bar(0f, 3.2f, Facing.Right);
        level.Bar(-3.6f, 3.2f);
        level.Stand(6f, 0f, Facing.Left);
        level.Scenery.Parkland();
    }
}
