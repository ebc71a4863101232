/*
 * Builds the level in two passes: the bars a player swings on first, then the scenery around them.
 * The scaffold rungs, the top crossing and the descent share one set of constants, so the route
 * and the beams drawn behind it stay in step. ScaffoldTower repeats the rung formula used in
 * Design, and a change to one has to be made in the other.
 */
namespace TolviFlumox.Game;

/// <summary>
/// A building site. Zigzag up the scaffold, cross the top, and come down the ladder; or climb that, if you can.
/// </summary>
internal static class LaddersLevel
{
    private const int Rungs = 10;
    private const float FirstRung = 3.2f;
    private const float Rise = 1.68f;
    /// <summary>
    /// Height of the last rung, counted from zero: 3.2 + 9 * 1.68 = 18.32.
    /// </summary>
    private const float Top = FirstRung + (Rungs - 1) * Rise;
    private const float ScaffoldWidth = 2.6f;
    private const float LadderX = -14f;

    private static readonly Color Scaffold = Color.Hex(0x8FC1E8);
    private static readonly Color Yellow = Color.Hex(0xF5CF6B);
    private static readonly Color Concrete = Color.Hex(0xDAD7D2);

    public static void Design(LevelKit level)
    {
        level.Floor(9f, -26f);
        for (int rung = 0; rung < Rungs; rung++)
        {
            // Starting points sit on the bottom rung, the sixth and the top one; the rest get
            // none.
            Facing spawns = rung switch { 0 => Facing.Right, 5 => Facing.Left, Rungs - 1 => Facing.Both, _ => Facing.None };
            // Even rungs hang at x = 0 and odd ones at -2.6, which makes the zigzag. Rung 3 is at
            // (-2.6, 8.24).
            level.Bar(rung % 2 * -ScaffoldWidth, FirstRung + rung * Rise, spawns, posts: false);
        }
        // The last rung is number 9, an odd one, so the crossing carries on from x = -2.6.
        level.BarsAlong(new(-6.5f, Top), new(LadderX, Top), steps: 2, Yellow);
        level.BarsAlong(new(LadderX, Top), new(LadderX - 8f, FirstRung), steps: 6, Yellow, Facing.Left);
        level.Bar(LadderX - 8f, FirstRung, Facing.Left);
        level.Trampoline(-9f, 0.55f);

        Scenery scenery = level.Scenery;
        ScaffoldTower(scenery);
        // Bridges the scaffold's odd side and the first yellow bar at the height of both.
        scenery.Beam(new(-ScaffoldWidth, Top, LevelKit.BehindBars), new(-6.5f, Top, LevelKit.BehindBars), 0.3f, Yellow);
        scenery.Land(Color.Hex(0xE0CFB0));
        // The cast drops the fraction, so a draw of 7.9 gives 7 storeys.
        foreach (Vector3 foot in scenery.Row(distance: 24f, spacing: 26f))
            Carcass(scenery, foot, storeys: (int)scenery.Between(3f, 8f));
        foreach (Vector3 foot in scenery.Row(distance: 52f, spacing: 42f))
            scenery.Crane(foot, scenery.Between(28f, 42f), Yellow);
        scenery.Towers(distance: 130f, height: 40f);
        scenery.Clouds();
    }

    private static void ScaffoldTower(Scenery scenery)
    {
        const float Z = LevelKit.BehindBars;
        foreach (float x in (ReadOnlySpan<float>)[0f, -ScaffoldWidth])
            scenery.Beam(new(x, 0f, Z), new(x, Top + 0.5f, Z), 0.22f, Scaffold);
        for (int rung = 0; rung < Rungs; rung++)
            scenery.Beam(new(0f, FirstRung + rung * Rise, Z), new(-ScaffoldWidth, FirstRung + rung * Rise, Z), 0.1f, Scaffold);
    }

    /// <summary>A building that is so far only floors and pillars.</summary>
    private static void Carcass(Scenery scenery, Vector3 foot, int storeys)
    {
        const float Storey = 3.2f;
        // Counts from 1 because the ground needs no slab: floors lie at 3.2, 6.4 and so on above
        // the foot.
        for (int storey = 1; storey <= storeys; storey++)
            scenery.Box(Concrete, foot + Vector3.Up * storey * Storey, new(12f, 0.35f, 5f));
        // Pillars are 1.4 longer than the floors need: 4 storeys give 4 * 3.2 + 1.4 = 14.2.
        foreach (float x in (ReadOnlySpan<float>)[-5.4f, -1.8f, 1.8f, 5.4f])
            scenery.Box(Concrete, foot + new Vector3(x, 0f, 2f), new(0.45f, storeys * Storey + 1.4f, 0.45f));
    }
}
