namespace TolviFlumox.Game;

/// <summary>
/// How big a map may be. Maps come from files and from strangers, and beyond these physics or drawing would break.
/// </summary>
public static class MapLimits
{
    /// <summary>For positions, sizes and path offsets. Out there a float still tells millimetres apart.</summary>
    public const float MaxLength = 10_000f;

    /// <summary>
    /// Units a second, along a path and at the bars of a spinner. Anything quicker would be put somewhere new at each step,
    /// which carries nothing along and costs the physics as much as a piece that is added anew.
    /// </summary>
    public const float MaxSpeed = 50f;

    public const float MaxSpin = 10_000f;
    public const float MaxRotation = 1_000_000f;
    public const int MaxArms = 1_000;
    public const int MaxPathPoints = 1_000;
    public const int MaxTextLength = 16 << 20;

    /// <summary>A spinner counts once for each arm that is built.</summary>
    public const int MaxPieces = 2_000;

    /// <summary>
    /// How many pieces may cover one place, counted as for <see cref="MaxPieces"/> and over all the ground that each
    /// sweeps as it moves and turns. A gymnast among them, and each of them that moves, costs the physics for every one.
    /// </summary>
    public const int MaxOverlap = 24;

    /// <exception cref="FormatException">Names the first thing that is out of bounds.</exception>
    public static void Check(CustomMap map)
    {
        CheckPieceCount(map.pieces.Sum(piece => piece.type == PieceType.Spinner ? PieceBuilder.SpinnerArms(piece) : 1));
        for (int i = 0; i < map.pieces.Count; i++)
        {
            if (Excess(map.pieces[i]) is { } excess)
            {
                throw new FormatException(FormattableString.Invariant(
                    $"the {excess.Field} of piece {i + 1} is out of range (at most {excess.Limit:0.##})"));
            }
        }

        (int overlapping, Vector2 place) = MapCrowding.Thickest(map.pieces);
        if (overlapping > MaxOverlap)
        {
            throw new FormatException(FormattableString.Invariant(
                $"too many pieces overlap around ({place.X:0.#}, {place.Y:0.#}) (at most {MaxOverlap})"));
        }
    }

    internal static bool Allows(MapPiece piece) => Excess(piece) is null;

    internal static void CheckPieceCount(int count)
    {
        if (count > MaxPieces)
            throw new FormatException($"too many pieces (at most {MaxPieces})");
    }

    internal static void CheckTextLength(long length)
    {
        if (length > MaxTextLength)
            throw new FormatException("map too big");
    }

    private static (string Field, float Limit)? Excess(MapPiece piece)
    {
        ReadOnlySpan<(string Field, float Value, float Limit)> numbers =
        [
            ("position", Reach(piece.position), MaxLength),
            ("rotation", piece.rotation, MaxRotation),
            ("size", Reach(piece.size), MaxLength),
            ("depth", piece.depth, MaxLength),
            ("path", piece.path.Select(Reach).Aggregate(0f, MathF.Max), MaxLength),
            ("number of path points", piece.path.Count, MaxPathPoints),
            ("speed", piece.speed, MaxSpeed),
            ("spin", piece.spin, SpinLimit(piece)),
            ("number of arms", piece.arms, MaxArms),
            ("radius", piece.radius, MaxLength),
        ];
        foreach ((string field, float value, float limit) in numbers)
        {
            if (float.IsNaN(value) || MathF.Abs(value) > limit)
                return (field, limit);
        }
        return null;
    }

    /// <summary>A spinner's bars go round no quicker than <see cref="MaxSpeed"/>.</summary>
    private static float SpinLimit(MapPiece piece) => piece.type == PieceType.Spinner
        ? MathF.Min(MaxSpin, MaxSpeed / PieceBuilder.SpinnerRadius(piece) * Scalar.RadToDeg)
        : MaxSpin;

    /// <summary>Not a number when either axis is not.</summary>
    private static float Reach(Vector2 vector) => MathF.Max(MathF.Abs(vector.X), MathF.Abs(vector.Y));
}
