/*
 * Shows the spares as a row of tiles for a moment, then draws them together and removes them;
 * Gather sets every tile from a single amount, 0 for the row and 1 for the point.
 */
namespace TolviFlumox.Game;

/// <summary>The start of a trade-up: the spares stand in a row, then shrink and fan together into one point.</summary>
internal static class SpareTiles
{
    private const float Size = 190, Pitch = 212;
    private const float FanAngle = 12, Shrink = 0.7f;

    public static IEnumerable<Wait> Converge(UIRect view, IReadOnlyList<CosmeticItem> spares)
    {
        UIRect[] tiles = [.. spares.Select(item => CrateUI.Tile(view, item, Size).Rect)];
        // Lays out the row before the first wait, or the tiles would be seen unarranged.
        Gather(tiles, 0);
        yield return Wait.RealSeconds(0.6f);

        CrateAudio.Play("tradeup", 0.9f);
        yield return Tween.Over(0.7f, t => Gather(tiles, Ease.InOutCubic(t)));
        Array.ForEach(tiles, tile => tile.Remove());
    }

    private static void Gather(UIRect[] tiles, float amount)
    {
        for (int i = 0; i < tiles.Length; i++)
        {
            // Three tiles get -1, 0 and 1: x goes from -212, 0 and 212 to 0, while the angles open
            // to -12, 0 and 12.
            float fromMiddle = i - (tiles.Length - 1) / 2f;
            tiles[i].Position = new(fromMiddle * Pitch * (1 - amount), 0);
            tiles[i].Scale = Vector2.One * (1 - Shrink * amount);
            tiles[i].Angle = fromMiddle * FanAngle * amount;
        }
    }
}
