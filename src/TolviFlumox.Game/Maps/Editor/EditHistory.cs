namespace TolviFlumox.Game;

/// <summary>Undo and redo, as snapshots of the whole map's text.</summary>
internal sealed class EditHistory
{
    private const int Depth = 200;

    private readonly List<string> _undo = [];
    private readonly List<string> _redo = [];

    /// <summary>Records how the map was before an edit.</summary>
    public void PushUndo(string snapshot)
    {
        _undo.Add(snapshot);
        if (_undo.Count > Depth)
            _undo.RemoveAt(0);
        _redo.Clear();
    }

    /// <summary>The map one edit earlier, when there was one.</summary>
    public CustomMap? Undo(CustomMap current) => Travel(current, from: _undo, to: _redo);

    public CustomMap? Redo(CustomMap current) => Travel(current, from: _redo, to: _undo);

    private static CustomMap? Travel(CustomMap current, List<string> from, List<string> to)
    {
        if (from is not [.., string snapshot])
            return null;

        CustomMap map = CustomMap.FromJson(snapshot);
        from.RemoveAt(from.Count - 1);
        to.Add(current.ToJson());
        return map;
    }
}
