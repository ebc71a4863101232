namespace TolviFlumox.Game;

/// <summary>A giant letter in the snow: two easy ways down, and two hard climbs.</summary>
internal static class TheWLevel
{
    private static readonly Color Letter = Color.Hex(0xF4C95D);
    private static readonly Color Snow = Color.Hex(0xF3F7FC);
    private static readonly Color[] Firs = [Color.Hex(0x9CC4BC), Color.Hex(0xB9D6D2)];

    public static void Design(LevelKit level)
    {
        // Each step down an outer stroke is 3 across and 1.7 down, so that a good swing or a giant comes to the next bar
        // in the middle of its flight rather than only when let go late and drifting back. The climbs are as steep as ever.
        Vector2[] corners = [new(0f, 13f), new(-15f, 4.5f), new(-21.5f, 10.9f), new(-28f, 4.5f), new(-43f, 13f)];
        level.Floor(8f, -51f);
        level.BarsAlong(corners[0], corners[1], steps: 5, Letter, Facing.Right);
        level.BarsAlong(corners[1], corners[2], steps: 3, Letter, Facing.Both);
        level.BarsAlong(corners[2], corners[3], steps: 3, Letter, Facing.Both);
        level.BarsAlong(corners[3], corners[4], steps: 5, Letter, Facing.Right);
        level.Bar(corners[4].X, corners[4].Y, Facing.Left, posts: false);

        Scenery scenery = level.Scenery;
        foreach (Vector2 point in (ReadOnlySpan<Vector2>)[corners[1], corners[3]])
            scenery.Box(Snow, new(point.X, 0f, LevelKit.BehindBars), new(0.24f, point.Y, 0.24f));
        scenery.Sky(Color.Hex(0x4F9BEA), Color.Hex(0xE6F1FB));
        scenery.Land(Snow);
        scenery.Trees(distance: 15f, spacing: 7f, Firs, pines: 1f);
        scenery.Trees(distance: 34f, spacing: 6f, Firs, pines: 1f);
        scenery.Mountains(distance: 95f, height: 34f, Color.Hex(0xAFC0DA), Snow);
        scenery.Mountains(distance: 170f, height: 80f, Color.Hex(0xA5B8D8), Snow);
    }
}
