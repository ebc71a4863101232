namespace TolviFlumox.Game;

/// <summary>A friendly line of bars: three easy catches, a climb to a high bar, and a long last gap before the podium.</summary>
internal static class ClassicLevel
{
    public static void Design(LevelKit level)
    {
        level.Floor(10f, -42f);

        level.Bar(0f, 3.2f, Facing.Right);
        level.Bar(-3.6f, 3.2f);
        level.Bar(-7.4f, 3.2f);
        level.Bar(-11.4f, 3.2f, Facing.Both);

        level.Bar(-15f, 4.1f);
        level.Bar(-18.5f, 5f, Facing.Both);
        level.Bar(-23.2f, 4.1f);
        level.Bar(-28.4f, 3.2f, Facing.Both);

        level.Box(-35f, width: 4f, height: 0.8f);
        level.Stand(-35f, 0.8f, Facing.Left);

        level.Scenery.Parkland();
    }
}
