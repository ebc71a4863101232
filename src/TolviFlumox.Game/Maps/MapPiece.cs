namespace TolviFlumox.Game;

/// <summary>One piece of a custom map, placed in the level's vertical plane. The fields are named as in the map file.</summary>
public sealed class MapPiece
{
    public PieceType type;

    /// <summary>A bar's axis, a block's or trampoline bed's centre, a spawn marker's hands, a spinner's hub.</summary>
    public Vector2 position;

    /// <summary>Blocks and trampolines: degrees about the depth axis.</summary>
    public float rotation;

    /// <summary>A block's width and height; a trampoline's bed width and leg height.</summary>
    public Vector2 size = new(4, 1);

    public float depth = 2;
    public Surface surface;

    /// <summary>Bars: stand on two posts when something lies below.</summary>
    public bool supports = true;

    /// <summary>Bars and spinners: start here facing the default way.</summary>
    public bool spawnA = true;

    /// <summary>Bars and spinners: start here facing the other way. A spawn marker faces the other way.</summary>
    public bool spawnB = true;

    /// <summary>Offsets from the position that a bar or block visits in turn before it returns.</summary>
    public List<Vector2> path = [];

    public float speed = 2;

    /// <summary>Degrees a second. A block turns clockwise when it is positive; a spinner ignores the sign.</summary>
    public float spin;

    public int arms = 4;
    public float radius = 2;
    public bool clockwise = true;

    /// <summary>"#RRGGBB", or empty for the player's chosen skin.</summary>
    public string color = "";

    public RaceRole race;

    public int SpawnCount => type switch
    {
        PieceType.Bar => SpawnSides,
        PieceType.Spawn => 1,
        PieceType.Spinner => SpawnSides * Math.Max(arms, 0),
        _ => 0,
    };

    public bool Moves => path.Count > 0 && type is (PieceType.Bar or PieceType.Block);

    internal int SpawnSides => (spawnA ? 1 : 0) + (spawnB ? 1 : 0);

    public static MapPiece Create(PieceType type, Vector2 at) => type switch
    {
        PieceType.Trampoline => new() { type = type, position = at, size = new(6, 0.5f) },
        PieceType.Spawn => new() { type = type, position = at, spawnB = false },
        PieceType.Spinner => new() { type = type, position = at, spawnA = false, spawnB = false, spin = 35 },
        _ => new() { type = type, position = at },
    };

    public MapPiece Clone()
    {
        var copy = (MapPiece)MemberwiseClone();
        copy.path = [.. path];
        return copy;
    }
}
