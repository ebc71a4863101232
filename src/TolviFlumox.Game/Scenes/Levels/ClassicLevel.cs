namespace TolviFlumox.Game;

/// <summary>A friendly line of bars: three easy catches, a climb to a high bar, and a long last gap before the podium.</summary>
internal static class ClassicLevel
{
    public static void Design(LevelKit level)
    {
        level.Floor(10f, -39.3f);

        level.Bar(0f, 3.2f, Facing.Right);
        level.Bar(-2.9f, 3.2f);
        level.Bar(-5.8f, 3.2f);
        level.Bar(-8.7f, 3.2f, Facing.Both);

        level.Bar(-12.3f, 4.1f);
        level.Bar(-15.8f, 5f, Facing.Both);
        level.Bar(-20.5f, 4.1f);
        level.Bar(-25.7f, 3.2f, Facing.Both);

        level.Box(-32.3f, width: 4f, height: 0.8f);
        level.Stand(-32.3f, 0.8f, Facing.Left);

        level.Scenery.Parkland();
    }
}
