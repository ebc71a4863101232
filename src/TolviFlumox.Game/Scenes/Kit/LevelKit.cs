namespace TolviFlumox.Game;

/// <summary>
/// What a built-in level is written with: the pieces of a custom map, plus hazards and scenery. Coordinates are the world's,
/// so x grows to the player's left. Spawns are numbered in the order of their pieces, left-facing first.
/// </summary>
internal sealed class LevelKit
{
    /// <summary>The depth of whatever holds a bar by its far end.</summary>
    public const float BehindBars = -1.15f;

    /// <summary>Deep enough to fill the bottom of the picture when the gymnast stands on it.</summary>
    private const float FloorDepth = 9f;

    private const float BlockDepth = 3f;

    /// <summary>How far above a surface a spawn's hands are when its feet just clear it.</summary>
    private const float StandingHeight = 2.8f;

    private readonly CustomMap _map = new();

    private LevelKit() => Scenery = new Scenery(() => _map.pieces.Select(CustomMapBuilder.Bounds));

    /// <summary>Add it after the pieces: it spreads as wide as they do.</summary>
    public Scenery Scenery { get; }

    /// <summary>The code that builds a level's scene.</summary>
    public static Action Scene(Action<LevelKit> design) => () =>
    {
        var level = new LevelKit();
        design(level);
        // Our own levels keep to the bounds of the players' maps, so that every one of them plays as lightly.
        MapLimits.Check(level._map);
        if (MapLimits.WhyTooCrowded(level._map) is { } crowded)
            throw new InvalidOperationException(crowded);
        SceneObject map = CustomMapBuilder.Build(level._map, forEditor: false);

        // A custom map's marker leans, and takes a tuck to land. Upright, holding the stick button is enough.
        foreach (SpawnPoint stand in map.GetAllBelow<SpawnPoint>().Where(spawn => spawn.Object.Tag != Tags.Bar))
            stand.Rotation = stand.Rotation with { Z = 0f };
    };

    /// <summary>Ground between two places, as thick as it needs to be to reach the land.</summary>
    public MapPiece Floor(float fromX, float toX, float top = 0f, float bottom = Scenery.LandHeight) =>
        Block(new((fromX + toX) / 2f, (top + bottom) / 2f), new(Scalar.Abs(toX - fromX), top - bottom), FloorDepth);

    /// <summary>A block that feet stick to, standing on <paramref name="bottom"/>.</summary>
    public MapPiece Box(float x, float width, float height, float bottom = 0f) =>
        Block(new(x, bottom + height / 2f), new(width, height));

    /// <summary>A block that feet stick to.</summary>
    public MapPiece Block(Vector2 center, Vector2 size, float depth = BlockDepth) =>
        Add(new() { type = PieceType.Block, position = center, size = size, depth = depth });

    /// <summary>A block that feet slip on, in the colour of the apparatus.</summary>
    public MapPiece Wall(Vector2 center, Vector2 size, float depth = BlockDepth) =>
        Add(new() { type = PieceType.Block, position = center, size = size, depth = depth, surface = Surface.Wall });

    /// <summary>It gets posts when there is something under it to stand on.</summary>
    public MapPiece Bar(float x, float y, Facing spawns = Facing.None, bool posts = true) =>
        Add(new() { type = PieceType.Bar, position = new(x, y), supports = posts }, spawns);

    /// <summary>Bars at even steps along a line, fixed to a beam behind them. The far end is left to the next stretch.</summary>
    public void BarsAlong(Vector2 from, Vector2 to, int steps, Color beam, Facing firstSpawns = Facing.None)
    {
        Scenery.Beam(from.WithZ(BehindBars), to.WithZ(BehindBars), thickness: 0.3f, beam).OnLayer(Layers.Map);
        for (int i = 0; i < steps; i++)
        {
            (float x, float y) = Vector2.Lerp(from, to, (float)i / steps);
            Bar(x, y, i == 0 ? firstSpawns : Facing.None, posts: false);
        }
    }

    public MapPiece Trampoline(float x, float y, float width = 6f, float legs = 0.5f) =>
        Add(new() { type = PieceType.Trampoline, position = new(x, y), size = new(width, legs) });

    /// <summary>A wheel of bars. It turns clockwise for a positive number of degrees a second.</summary>
    public MapPiece Spinner(Vector2 hub, float radius, int arms, float spin, Facing spawns = Facing.None) => Add(
        new() { type = PieceType.Spinner, position = hub, radius = radius, arms = arms, spin = spin, clockwise = spin > 0f },
        spawns);

    /// <summary>Drops the gymnast onto its feet on a surface at height <paramref name="y"/>.</summary>
    public void Stand(float x, float y, Facing spawns)
    {
        foreach (Facing side in (ReadOnlySpan<Facing>)[Facing.Left, Facing.Right])
        {
            if (spawns.HasFlag(side))
                Add(new() { type = PieceType.Spawn, position = new(x, y + StandingHeight) }, side);
        }
    }

    /// <summary>A row of spikes standing on <paramref name="y"/>. Touching them respawns the gymnast.</summary>
    public void Spikes(float fromX, float toX, float y) => Hazards.Spikes(Scenery.Near, fromX, toX, y);

    private MapPiece Add(MapPiece piece, Facing spawns = Facing.None)
    {
        piece.spawnA = spawns.HasFlag(Facing.Left);
        piece.spawnB = spawns.HasFlag(Facing.Right);
        _map.pieces.Add(piece);
        return piece;
    }
}
