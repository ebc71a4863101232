namespace TolviFlumox.Game;

// The panel on the right, and the blocks that it is filled with. It is built anew after every change.
public sealed partial class MapEditor
{
    private UIRect _inspector = null!;
    private ScrollView _inspectorScroll = null!;
    private (TextField X, TextField Y)? _positionFields;

    private static Label Label(UIRect row, string text, float width) =>
        PCUI.Size(PCUI.Label("Label", row, text, 23, PCUI.Ink), width);

    private static Button ActionButton(UIRect row, string label, Action onClick, float fontSize = 26, Color? color = null) =>
        PCUI.Size(PCUI.Button(label, row, label, fontSize, onClick, color ?? PCUI.Bright, radius: 10), flexibleWidth: 1);

    private void BuildInspector()
    {
        UIRect panel = Panel("Inspector", Vector2.Right, Vector2.One, new(-InspectorWidth, 0, TopBarHeight, StatusHeight));
        UIRect body = PCUI.Rect("Body", panel).Stretch(8, 10, 8, 8);
        _inspector = PCUI.ScrollList(body, out _inspectorScroll, spacing: 8, light: true);
    }

    private void RefreshInspector()
    {
        _inspector.Clear();
        _positionFields = null;
        if (SelectedPiece is { } piece)
            BuildPiecePanel(piece);
        else
            BuildMapPanel();
    }

    /// <summary>Keeps the X and Y fields in step with a piece that is being dragged.</summary>
    private void ShowMovedPosition()
    {
        if (_drag == DragMode.Move && SelectedPiece is { } piece && _positionFields is var (x, y) && !x.IsFocused && !y.IsFocused)
            (x.Text, y.Text) = (EditorNumbers.Format(ShownX(piece.position.X)), EditorNumbers.Format(piece.position.Y));
    }

    private void Heading(string text)
    {
        Image box = PCUI.Size(PCUI.Box("Heading", _inspector, PCUI.DarkRed), height: 48);
        PCUI.HudLabel("Text", box, text, 26, PCUI.Text, Align.Left).Stretch(left: 14, right: 10).LetterSpacing = 2;
    }

    private UIRect Row(float height = 56) => PCUI.Row(PCUI.Size(PCUI.Rect("Row", _inspector), height: height), spacing: 8).Rect;

    private void Note(string text) => PCUI.Label("Note", _inspector, text, 21, PCUI.Ink).Wrapped().Margins = new(4, 4, 2, 2);

    private void Warning(string text) => Note($"<color=#760D0D><b>{text}</b></color>");

    /// <param name="share">The label's share of the room that the row's fields leave.</param>
    private TextField NumberField(UIRect row, string label, float value, Action<MapPiece, float> set, float share = 0.4f)
    {
        PCUI.Size(PCUI.Label("Label", row, label, 21, PCUI.Ink, Align.Right).ShrinkTo(13), width: 0, flexibleWidth: share);
        string shown = EditorNumbers.Format(value);
        TextField field = PCUI.Size(PCUI.InputField(label, row, shown, 25, "", FieldContent.Decimal, light: true), width: 110);
        field.EditEnded += text =>
        {
            // The field shows a rounded value, which merely clicking in and out must not write back.
            if (text != shown && EditorNumbers.Parse(text) is { } typed)
                EditField(label, piece => set(piece, typed));
        };
        return field;
    }

    /// <summary>A number out of bounds is refused by the name of the field that the player typed it in.</summary>
    private void EditField(string label, Action<MapPiece> set)
    {
        if (SelectedPiece?.Clone() is not { } trial)
            return;

        set(trial);
        if (MapLimits.Excess(trial) is (_, float limit))
        {
            TasSession.Toast($"Not changed: {label} can be at most {EditorNumbers.Format(limit)}.");
            RefreshInspector();
        }
        else
        {
            Edit(set);
        }
    }

    private void TextRow(string label, string text, string placeholder, Action<CustomMap, string> set)
    {
        UIRect row = Row();
        Label(row, label, width: 110);
        TextField field = PCUI.Size(PCUI.InputField(label, row, text, 26, placeholder, light: true), flexibleWidth: 1);
        field.EditEnded += typed => EditMap(map => set(map, typed.Trim()));
    }

    private void Toggle(string label, bool on, Action<MapPiece> flip)
    {
        UIRect row = Row(60);
        PCUI.Size(PCUI.Label("Label", row, label, 22, PCUI.Ink).Wrapped(), flexibleWidth: 1);
        UIRect holder = PCUI.Size(PCUI.Rect("Holder", row), width: 120);
        UIRect toggle = PCUI.Switch(holder, on, () => Edit(flip)).Rect;
        (toggle.Position, toggle.Scale) = (Vector2.Zero, Vector2.One * 0.85f);
    }
}
