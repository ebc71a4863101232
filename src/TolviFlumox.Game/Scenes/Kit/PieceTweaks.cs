namespace TolviFlumox.Game;

/// <summary>Finishing touches for the pieces of a <see cref="LevelKit"/>. Positive angles are clockwise on the screen.</summary>
internal static class PieceTweaks
{
    /// <summary>Makes a bar or block visit each offset from its place in turn, and return.</summary>
    public static MapPiece Moving(this MapPiece piece, float speed, params Vector2[] offsets)
    {
        (piece.speed, piece.path) = (speed, [.. offsets]);
        return piece;
    }

    public static MapPiece Tilted(this MapPiece piece, float degrees)
    {
        piece.rotation = degrees;
        return piece;
    }

    /// <summary>In place of the player's skin.</summary>
    public static MapPiece Colored(this MapPiece piece, int rgb)
    {
        piece.color = "#" + Color.Hex(rgb).ToHex();
        return piece;
    }
}
