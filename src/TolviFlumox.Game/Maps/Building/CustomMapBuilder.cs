namespace TolviFlumox.Game;

/// <summary>
/// Turns a map into scene objects: for play, with physics and spawn points, or for the editor, with markers in their place.
/// The built-in levels are made of the same pieces, through <see cref="LevelKit"/>.
/// </summary>
public static class CustomMapBuilder
{
    public const string RootName = "Map";
    public const float TrampolineMaxYVelocity = 17.5f;
    public const float RingRadius = 0.7f;

    public static readonly Color StartColor = Color.Hex(0x2EC446);
    public static readonly Color CheckpointColor = Color.Hex(0x288CFF);
    public static readonly Color PassedColor = Color.Hex(0x46DC5A);
    public static readonly Color FinishColor = Color.Hex(0xF2F2F2);

    private const float RespawnFloorDrop = 15f;

    /// <summary>Builds into the active scene. The root of each piece is added to <paramref name="pieceObjects"/>.</summary>
    public static SceneObject Build(CustomMap map, bool forEditor, List<SceneObject>? pieceObjects = null)
    {
        // Asleep until it is whole, so that movers wake where they belong.
        var root = new SceneObject(RootName) { Layer = Layers.Map, Active = false };
        var builder = new PieceBuilder(map, forEditor);
        foreach (MapPiece piece in map.pieces)
        {
            SceneObject built = builder.Build(piece, root.Transform);
            pieceObjects?.Add(built);
        }
        if (!forEditor)
            AddRespawnFloor(root.Transform, map.pieces.Select(Bottom).Append(0f).Min() - RespawnFloorDrop);
        root.Active = true;
        return root;
    }

    /// <summary>One piece alone, as the editor rebuilds it after a change.</summary>
    public static SceneObject BuildPiece(CustomMap map, MapPiece p, Transform parent, bool forEditor) =>
        new PieceBuilder(map, forEditor).Build(p, parent);

    /// <summary>What a piece covers of the level's plane while it stands at its start.</summary>
    public static Rect Bounds(MapPiece p)
    {
        Vector2 half = p.size / 2f;
        return p.type switch
        {
            PieceType.Block => TurnedBounds(p, -half, half),
            PieceType.Trampoline => TurnedBounds(
                p, new(-half.X, -PieceBuilder.BedTop - Scalar.Max(p.size.Y, 0f)), new(half.X, PieceBuilder.BedTop)),
            PieceType.Spawn => new(p.position - new Vector2(1.5f, 2.8f), new(3f, 3.1f)),
            PieceType.Spinner => Square(p.position, PieceBuilder.SpinnerRadius(p) + 0.3f),
            _ => Square(p.position, 0.3f),
        };
    }

    /// <summary>The colour that a bar's race role gives it, unless it has one of its own.</summary>
    public static Color? RaceColor(MapPiece p) => p is { type: PieceType.Bar, color: "" } && RaceFeature.Builds
        ? p.race switch
        {
            RaceRole.Start => StartColor,
            RaceRole.Checkpoint => CheckpointColor,
            RaceRole.Finish => FinishColor,
            _ => null,
        }
        : null;

    /// <summary>A race starts on the side its maker chose, else towards the finish, else towards the nearest bar.</summary>
    public static bool RaceStartFacesB(CustomMap map)
    {
        if (map.Bars.FirstOrDefault(bar => bar.race == RaceRole.Start) is not { } start)
            return false;
        if (start.spawnA != start.spawnB)
            return start.spawnB;

        float toFinish = map.Bars.Where(bar => bar.race == RaceRole.Finish).Sum(bar => bar.position.X - start.position.X);
        if (Scalar.Abs(toFinish) >= 0.01f)
            return toFinish < 0f;

        MapPiece? nearest = map.Bars.Where(bar => bar != start).MinBy(bar => Vector2.Distance(bar.position, start.position));
        return nearest?.position.X < start.position.X;
    }

    private static void AddRespawnFloor(Transform root, float y)
    {
        var floor = new SceneObject("Respawn Trigger", root);
        floor.Transform.LocalPosition = new(0f, y, 0f);
        floor.Add(new BoxCollider { Size = new(10_000f, 1f, 10_000f) });
        floor.Add<RespawnTriggerController>();
    }

    private static float Bottom(MapPiece p) => Bounds(p).Y + (p.Moves ? Scalar.Min(0f, p.path.Min(offset => offset.Y)) : 0f);

    private static Rect Square(Vector2 center, float reach) => new(center - Vector2.One * reach, Vector2.One * reach * 2f);

    private static Rect TurnedBounds(MapPiece p, Vector2 low, Vector2 high)
    {
        Quaternion turn = Quaternion.Euler(0f, 0f, p.rotation);
        Vector2[] corners = [low, high, new(low.X, high.Y), new(high.X, low.Y)];
        corners = Array.ConvertAll(corners, corner => p.position + (turn * corner.WithZ(0f)).XY);
        return Rect.FromCorners(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }
}
