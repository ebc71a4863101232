/*
 * Builds the inspector for the selected piece: position, the fields of its type, movement, colour
 * and the buttons that act on the whole piece. BuildPiecePanel sets the order and leaves out
 * sections that don't apply. Each control carries a callback that is passed to Edit, or to
 * EditField for numbers, so the piece is not changed directly from here. Rows for path points hold
 * an index into the path, which is valid because the panel is rebuilt after a change.
 */
namespace TolviFlumox.Game;

// What the inspector shows of the selected piece.
public sealed partial class MapEditor
{
    private const float NewPointDistance = 3f;

    /// <summary>The empty one is the player's skin.</summary>
    private static readonly string[] Swatches =
        ["", "#FFFFFF", "#A0A0A8", "#3A3A40", "#E53935", "#FB8C00", "#FDD835", "#43A047", "#1E88E5", "#8E24AA"];

    private static string PieceName(MapPiece p) => p.type switch
    {
        PieceType.Bar => p.Moves ? "Moving bar" : "Bar",
        PieceType.Block => (p.Moves ? "Moving " : "") + (p.surface == Surface.Wall ? "Wall" : "Floor / block"),
        _ => p.type.ToString(),
    };

    private static void AddPathPoint(MapPiece p)
    {
        // Path points are offsets from the piece. An empty path yields (0, 0) as its last point,
        // so the first new one is ScreenRight * 3 and, if that isn't moved, the second is
        // ScreenRight * 6.
        p.path.Add(p.path.LastOrDefault() + ScreenRight * NewPointDistance);
        // A bar's posts are switched off in the same edit that gives it a path point.
        if (p.type == PieceType.Bar)
            p.supports = false;
    }

    private void BuildPiecePanel(MapPiece piece)
    {
        Heading($"{PieceName(piece)}  <size=20>#{Selected + 1}</size>");
        UIRect row = Row();
        // Kept so that a drag can update the two texts without rebuilding the panel.
        _positionFields = (
            NumberField(row, "X", ShownX(piece.position.X), (p, v) => p.position.X = ShownX(v)),
            NumberField(row, "Y", piece.position.Y, (p, v) => p.position.Y = v));
        KindFields(piece);
        if (piece.type is PieceType.Bar or PieceType.Block)
            MovementSection(piece);
        if (piece.type != PieceType.Spawn)
            ColourSection(piece);

        row = Row();
        ActionButton(row, "Duplicate", Duplicate);
        ActionButton(row, "Delete", DeleteSelected);
        // Order in the list decides which spawn is the first, so choosing the start means moving
        // the piece to the front.
        if (piece.SpawnCount > 0)
            ActionButton(Row(), Selected == 0 ? "Tolvi starts here" : "Start here (first spawn)", MoveToFront);
    }

    private void MovementSection(MapPiece piece)
    {
        Heading("Movement");
        if (piece.Moves)
        {
            NumberField(Row(), "Speed", piece.speed, (p, v) => p.speed = Scalar.Max(v, PieceBuilder.SlowestSpeed));
            foreach ((int index, Vector2 point) in piece.path.Index())
                PathPointRow(index, point);
            Note("It goes through the yellow points and back. Drag the points in the view.");
        }
        ActionButton(Row(), piece.Moves ? "+ Add point" : "Make it move", () => Edit(AddPathPoint), fontSize: 24);
    }

    private void PathPointRow(int k, Vector2 point)
    {
        UIRect row = Row();
        // A Vector2 read from a list is a copy, so one coordinate can't be set in place; the whole
        // point is written back with the other coordinate kept.
        NumberField(row, $"Pt {k + 1} dx", ShownX(point.X), (p, v) => p.path[k] = p.path[k] with { X = ShownX(v) }, share: 1.2f);
        NumberField(row, "dy", point.Y, (p, v) => p.path[k] = p.path[k] with { Y = v });
        PCUI.Size(PCUI.Button("Remove point", row, "X", 26, () => Edit(p => p.path.RemoveAt(k)), radius: 8), width: 54);
    }

    private void ColourSection(MapPiece piece)
    {
        Heading("Colour");
        UIRect row = Row();
        foreach (string swatch in Swatches)
        {
            // Whatever doesn't parse as a colour is the skin entry: it gets a label, a wider
            // button and a white face.
            bool skin = !Color.TryParse(swatch, out Color color);
            // Compares the text, not the colour, so a piece whose colour is written differently
            // from the swatches has none of them marked.
            Color frame = swatch == piece.color ? PCUI.DarkRed : PCUI.Frame;
            string label = skin ? "Skin" : "";
            Button button = PCUI.Button(skin ? label : swatch, row, label, 18, () => Edit(p => p.color = swatch), frame);
            PCUI.ButtonText(PCUI.Size(button, width: skin ? 56 : 30)).Color = PCUI.Ink;
            // Inset by 3 so the button's frame shows around it, placed first among the children so
            // the label is drawn over it, and click-through so the button gets the press.
            PCUI.Box("Colour", button, skin ? Color.White : color).Stretch(3, 3, 3, 3).ClickThrough().Transform.SiblingIndex = 0;
        }
    }
}
