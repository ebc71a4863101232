namespace TolviFlumox.Workshop;

/// <summary>The frames of the map editor on a map of a thousand pieces, undrawn: one of a drag, and one with an edit.</summary>
internal sealed class EditorBench : IBench
{
    private const int PieceCount = 1000;
    private const int PiecesPerRow = 40;

    public string Name => "editor";

    public IEnumerable<Figure> Measure()
    {
        using var game = new GameDriver();
        MapEditor editor = game.OpenEditor(new CustomMap { pieces = [.. Enumerable.Range(0, PieceCount).Select(Piece)] });
        int block = editor.Map.pieces.FindIndex(PieceCount / 2, piece => piece.type == PieceType.Block);
        editor.SelectPiece(block);

        // Big enough that its middle is not within reach of a handle.
        editor.Edit(piece => piece.size = new(12f, 12f));
        int frame = 0;

        double move = Drag(Vector2.Zero);
        double resize = Drag(new(editor.Map.pieces[block].size.X / 2f, 0f));
        yield return new("drag_ms", Math.Max(move, resize), "ms");
        yield return new("edit_ms", Benches.MedianMilliseconds(61, () => game.Press(KeyCode.E)), "ms");

        double Drag(Vector2 grip)
        {
            string before = editor.Map.ToJson();
            Vector2 start = editor.WorldToScreen(editor.Map.pieces[block].position + grip);
            game.MoveMouse(start);
            game.Hold(KeyCode.Mouse0);
            game.Frames(1);
            double time = Benches.MedianMilliseconds(301, () => game.MoveMouse(start + Vector2.Left * (20 + 20 * (frame++ % 5))));
            game.Release(KeyCode.Mouse0);
            game.Frames(1);
            return editor.Map.ToJson() != before ? time : throw new InvalidOperationException("The drag missed its piece.");
        }
    }

    /// <summary>Every kind in turn, with a path on some.</summary>
    private static MapPiece Piece(int index)
    {
        (int row, int column) = Math.DivRem(index, PiecesPerRow);
        MapPiece piece = MapPiece.Create((PieceType)((row + column) % 5), new(column * 8f, row * 6f));
        if (index % 4 == 0)
            piece.path.Add(new(0f, 2f));
        return piece;
    }
}
