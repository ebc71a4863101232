/*
 * Deals with spawn points twice: SpawnPlaces lists them from the map's data alone, while
 * BuildSpawn and AddBarSpawns put them on objects in play. Ids are counted up in building order,
 * so both sides must walk pieces, arms and sides alike for the nth place to match id n. In a race
 * only start bars count, on either side.
 */
namespace TolviFlumox.Game;

// Where the gymnast can start.
internal sealed partial class PieceBuilder
{
    /// <summary>Level with the bar, so that the first swing comes for free.</summary>
    private const float LeanOnBar = -90f;

    private const float LeanInAir = -35f;

    /// <summary>The editor's stand-in for the gymnast, hanging below the spawn's position.</summary>
    private static readonly (Mesh Mesh, Vector3 At, Vector3 Scale)[] Figure =
    [
        (Primitives.Sphere, new(0.025f, -0.6f, 0f), new(0.45f, 0.45f, 0.45f)),
        (Primitives.Capsule, new(0f, -1.15f, 0f), new(0.4f, 0.45f, 0.3f)),
        (Primitives.Capsule, new(0f, -0.4f, 0.3f), new(0.15f, 0.4f, 0.15f)),
        (Primitives.Capsule, new(0f, -1.775f, 0.2f), new(0.2f, 0.3f, 0.2f)),
        (Primitives.Capsule, new(0f, -2.275f, 0.2f), new(0.18f, 0.28f, 0.18f)),
        (Primitives.Capsule, new(0.075f, -2.55f, 0.2f), new(0.14f, 0.12f, 0.2f)),
    ];

    /// <summary>A race starts on its start bar and nowhere else.</summary>
    private readonly bool _race = RaceFeature.Builds && map.IsRace;

    /// <summary>
    /// Null until the first start bar is built; worked out once from the whole map and then kept.
    /// </summary>
    private bool? _raceFacesB;
    /// <summary>
    /// The next id. It belongs to the builder, so a piece built alone with a new builder counts
    /// from 0 again.
    /// </summary>
    private int _spawnCount;

    /// <summary>Where the spawn points of a map stand when it has just been built, in order, with their pieces.</summary>
    public static IEnumerable<(MapPiece Piece, Vector2 At)> SpawnPlaces(CustomMap map)
    {
        bool race = RaceFeature.Builds && map.IsRace;
        foreach (MapPiece p in map.pieces)
        {
            if (race)
            {
                if (p is { type: PieceType.Bar, race: RaceRole.Start })
                    yield return (p, p.position);
            }
            else if (p.type == PieceType.Spawn)
            {
                yield return (p, p.position);
            }
            else
            {
                foreach (Vector2 bar in BarsOf(p))
                {
                    // The same place comes once for each side, as each side is a spawn point of
                    // its own.
                    for (int side = 0; side < p.SpawnSides; side++)
                        yield return (p, bar);
                }
            }
        }
    }

    /// <summary>
    /// Where the bars stand before a spinner has turned: two arms of radius 2 at (10, 5) give (12,
    /// 5) and (8, 5). Other pieces give none.
    /// </summary>
    private static IEnumerable<Vector2> BarsOf(MapPiece p) => p.type switch
    {
        PieceType.Bar => [p.position],
        PieceType.Spinner => Enumerable.Range(0, SpinnerArms(p))
            .Select(arm => SpinnerTip(p, arm))
            .Select(tip => p.position + new Vector2(tip.X, tip.Y)),
        _ => [],
    };

    /// <summary>
    /// Half a turn about Y faces the gymnast the other way; the lean stays the same.
    /// </summary>
    private static Vector3 SpawnRotation(float lean, bool opposite) => new(0f, opposite ? 180f : 0f, lean);

    private void BuildSpawn(MapPiece p, SceneObject root)
    {
        // The editor gets the figure and no spawn point. In play the piece is invisible, and in a
        // race it adds nothing at all.
        if (forEditor)
        {
            var figure = new SceneObject("Figure", root.Transform);
            figure.Turned(Quaternion.Euler(SpawnRotation(LeanInAir, p.spawnB)));
            foreach ((Mesh mesh, Vector3 at, Vector3 scale) in Figure)
                figure.AddPart("Part", mesh, MapMaterials.Marker, at, scale);
        }
        else if (!_race)
        {
            AddSpawnPoint(root, LeanInAir, p.spawnB);
        }
    }

    private void AddBarSpawns(MapPiece p, SceneObject bar)
    {
        if (_race)
        {
            // The type is checked because a spinner's bars come through here too, and they are no
            // place to start a race.
            if (p is { type: PieceType.Bar, race: RaceRole.Start })
                AddSpawnPoint(bar, LeanOnBar, _raceFacesB ??= CustomMapBuilder.RaceStartFacesB(map));
            return;
        }

        if (p.spawnA)
            AddSpawnPoint(bar, LeanOnBar, opposite: false);
        if (p.spawnB)
            AddSpawnPoint(bar, LeanOnBar, opposite: true);
    }

    private void AddSpawnPoint(SceneObject on, float lean, bool opposite) =>
        on.Add(new SpawnPoint { Rotation = SpawnRotation(lean, opposite), id = _spawnCount++, isOppositeDirection = opposite });
}
