namespace TolviFlumox.Game;

/// <summary>
/// How big a map may be. Maps come from files and from strangers: beyond the first limits a map cannot even be read safely,
/// and beyond <see cref="MaxOverlap"/> it can be opened and mended but not played, as the physics could not keep up.
/// </summary>
public static class MapLimits
{
    /// <summary>For positions, sizes and path offsets. Out there a float still tells millimetres apart.</summary>
    public const float MaxLength = 10_000f;

    /// <summary>
    /// Units a second, along a path. Only the bodies that have been free are paired for contacts, so a quick piece costs no
    /// more than a slow one: this only keeps the numbers finite.
    /// </summary>
    public const float MaxSpeed = 10_000f;

    /// <summary>Degrees a second, for blocks and spinners alike; as with speed, how quick costs nothing.</summary>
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

    /// <summary>The pieces named in a message about a heap, before the rest are only counted.</summary>
    private const int NamedPieces = 8;

    /// <summary>Whether the map can be read and kept at all. A map that passes may still be too crowded to play.</summary>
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
    }

    /// <summary>Why the map is too crowded to play, naming the pieces of its thickest heap by their numbers; or null.</summary>
    public static string? WhyTooCrowded(CustomMap map)
    {
        (int overlapping, Vector2 place, IReadOnlyList<int> pieces) = MapCrowding.Thickest(map.pieces);
        if (overlapping <= MaxOverlap)
            return null;

        return $"too many pieces overlap around {MapEditor.ShownPlace(place)}: {Named(pieces)} " +
            $"({overlapping} where at most {MaxOverlap} may, a spinner counting once an arm)";
    }

    /// <summary>How thick the thickest heap of the map is.</summary>
    internal static int Thickest(CustomMap map) => MapCrowding.Thickest(map.pieces).Count;

    /// <summary>The field of the piece that is out of bounds, and its bound; or null.</summary>
    internal static (string Field, float Limit)? Excess(MapPiece piece)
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
            ("spin", piece.spin, MaxSpin),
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

    /// <summary>"pieces 1, 2 and 3", numbered from 1.</summary>
    private static string Named(IReadOnlyList<int> pieces)
    {
        string[] numbers = [.. pieces.Take(NamedPieces).Select(i => $"{i + 1}")];
        string rest = pieces.Count > NamedPieces ? $" and {pieces.Count - NamedPieces} more" : "";
        return (numbers, rest) switch
        {
            ([var one], "") => "piece " + one,
            (_, "") => $"pieces {string.Join(", ", numbers[..^1])} and {numbers[^1]}",
            _ => $"pieces {string.Join(", ", numbers)}{rest}",
        };
    }

    /// <summary>Not a number when either axis is not.</summary>
    private static float Reach(Vector2 vector) => MathF.Max(MathF.Abs(vector.X), MathF.Abs(vector.Y));
}
