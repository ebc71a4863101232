namespace TolviFlumox.Game;

// The changes that can be made to the map, and their history.
public sealed partial class MapEditor
{
    private static readonly float[] SnapSteps = [0f, 0.25f, 0.5f, 1f];

    /// <summary>The kinds of new piece, in the order of their number keys.</summary>
    private static readonly (string Name, Func<Vector2, MapPiece> Make)[] Palette =
    [
        ("Bar", Maker(PieceType.Bar)),
        ("Floor", Maker(PieceType.Block)),
        ("Wall", Maker(PieceType.Block, p => (p.surface, p.size) = (Surface.Wall, new(1, 4)))),
        ("Trampoline", Maker(PieceType.Trampoline)),
        ("Spawn", Maker(PieceType.Spawn)),
        ("Spinner", Maker(PieceType.Spinner)),
        ("Moving block", Maker(PieceType.Block, p => (p.size, p.path) = (new(2, 1), [new(-4, 0)]))),
        ("Moving bar", Maker(PieceType.Bar, p => (p.supports, p.path) = (false, [new(0, 3)]))),
    ];

    private EditHistory _history = new();
    private int _snapIndex = 2;

    public float SnapStep => SnapSteps[_snapIndex];

    private SnapGrid Snapping => new(SnapStep);

    /// <summary>Changes the selected piece, as one step of the history.</summary>
    public void Edit(Action<MapPiece> change)
    {
        if (Selected != NoPiece)
            EditMap(map => change(map.pieces[Selected]));
    }

    /// <summary>
    /// Changes the map, as one step of the history if anything came of it. A change after which the map could not be opened
    /// again is taken back, and the answer is false.
    /// </summary>
    public bool EditMap(Action<CustomMap> change)
    {
        FinishInput();
        string before = Map.ToJson();
        change(Map);
        if (TakenBack(before) is not { } after)
        {
            RefreshInspector();
            return false;
        }

        if (after != before)
            Record(before);
        return true;
    }

    /// <summary>
    /// The map's text, or nothing when it could not be opened again or is now more crowded than may be played: then it is
    /// put back as it was. A map that came crowded can still be changed, so that it can be mended.
    /// </summary>
    private string? TakenBack(string before)
    {
        try
        {
            string after = Map.ToCheckedJson();
            int thickest = MapLimits.Thickest(Map);
            if (thickest > MapLimits.MaxOverlap && thickest > MapLimits.Thickest(CustomMap.FromJson(before)))
                throw new FormatException(MapLimits.WhyTooCrowded(Map));
            return after;
        }
        catch (FormatException refusal)
        {
            Map = CustomMap.FromJson(before);
            TasSession.Toast($"Not changed: {refusal.Message}.");
            return null;
        }
    }

    public void Undo() => Travel(_history.Undo);

    public void Redo() => Travel(_history.Redo);

    private static Func<Vector2, MapPiece> Maker(PieceType type, Action<MapPiece>? adjust = null) => at =>
    {
        MapPiece piece = MapPiece.Create(type, at);
        adjust?.Invoke(piece);
        return piece;
    };

    /// <summary>
    /// Completes a drag or a half-typed field. Every command starts with this, so that neither can outlive the piece it is
    /// about, and each gets its own place in the history.
    /// </summary>
    private void FinishInput()
    {
        TextField.Focused?.Unfocus();
        EndDrag();
    }

    private void Record(string before)
    {
        _history.PushUndo(before);
        Dirty = true;
        ShowMap();
    }

    private void Travel(Func<CustomMap, CustomMap?> step)
    {
        FinishInput();
        if (step(Map) is not { } map)
            return;

        (Map, Dirty) = (map, true);
        if (Selected >= map.pieces.Count)
            Selected = NoPiece;
        ShowMap();
    }

    private void CycleSnap()
    {
        _snapIndex = (_snapIndex + 1) % SnapSteps.Length;
        _snapLabel.Text = SnapText;
    }

    private void Add(Func<Vector2, MapPiece> make) => Append(() => make(Snapping.Snap(View)));

    private void Duplicate()
    {
        if (Selected == NoPiece)
            return;

        Append(() =>
        {
            MapPiece copy = Map.pieces[Selected].Clone();
            copy.position += ScreenRight;
            return copy;
        });
    }

    private void Append(Func<MapPiece> make)
    {
        if (EditMap(map => map.pieces.Add(make())))
            SelectPiece(Map.pieces.Count - 1);
    }

    private void DeleteSelected()
    {
        int index = Selected;
        if (index == NoPiece)
            return;

        SelectPiece(NoPiece);
        EditMap(map => map.pieces.RemoveAt(index));
    }

    /// <summary>Spawn points are numbered in the order of their pieces.</summary>
    private void MoveToFront()
    {
        if (Selected is NoPiece or 0)
            return;

        EditMap(map =>
        {
            MapPiece piece = map.pieces[Selected];
            map.pieces.RemoveAt(Selected);
            map.pieces.Insert(0, piece);
        });
        SelectPiece(0);
        TasSession.Toast("Its spawn point is now the first one: Tolvi starts there.");
    }

    /// <summary>A map has one start, where the gymnast starts. A map from elsewhere may have had more.</summary>
    private void SetRace(RaceRole role) => Edit(piece =>
    {
        if (role == RaceRole.Start)
        {
            foreach (MapPiece start in Map.pieces.Where(other => other != piece && other.race == RaceRole.Start))
                start.race = RaceRole.None;
            piece.spawnA = piece.spawnB = true;
        }
        piece.race = role;
    });
}
