/*
 * Walks the map editor through its palette, dialogs and a test play, then opens a race map and the
 * phone layout in games of their own. EveryPiece folds the Pieces table into one scenario, to
 * which the dialog and test shots are added, so those run with all the pieces already on the map.
 */
namespace TolviFlumox.Workshop;

/// <summary>The map editor: each kind of piece selected, its dialog, a race map and a test play.</summary>
internal sealed class EditorAlbum : IAlbum
{
    /// <summary>In the order of the palette, each with a free spot on the default map.</summary>
    private static readonly (string Name, Vector2 At)[] Pieces =
    [
        ("bar", new(3.5f, 3.5f)),
        ("floor", new(7f, 7.5f)),
        ("wall", new(-6.5f, 2.5f)),
        ("trampoline", new(6f, 1f)),
        ("spawn", new(8f, 5.5f)),
        ("spinner", new(-3f, 4f)),
        ("moving-block", new(0f, 7.5f)),
        ("moving-bar", new(3f, 5.5f)),
    ];

    public IEnumerable<Scenario> Scenarios =>
    [
        new Scenario { Sizes = Scenario.AllShapes }.Shot("screen-editor", game => game.OpenEditor()),
        EveryPiece()
            .Shot("screen-editor-open", game =>
            {
                // Saved before the Open dialog is shown, so that it has maps to list.
                foreach (string name in (string[])["Giant steps", "Trampoline park", "Windmills"])
                    new CustomMap { name = name }.Save(CustomMap.PathFor(name));
                game.Click("Save");
                game.Seconds(TasHud.ToastSeconds);
                game.Click("Open");
            })
            .Shot("screen-editor-test", game =>
            {
                // The dialog from the previous shot has to go before F5 can start the test play.
                game.Click("Cancel");
                game.Press(KeyCode.F5);
                game.Seconds(0.3);
            }),
        new Scenario { Options = new() { Arguments = ["-races"] } }
            .Shot("screen-editor-race", game => game.OpenEditor(CustomMap.CreateRaceDefault()))
            .Shot("screen-editor-race-start", game => game.ClickAt(game.EditorPixel(10f, 3.5f))),
        new Scenario { Options = new() { Phone = true, Size = (1600, 720) } }
            .Shot("screen-editor-phone", game => game.OpenEditor()),
    ];

    /// <summary>
    /// The palette is picked by number key, so the table's order must match it: the spinner has
    /// index 5 and is added with the key 6. A tenth entry would run past the digit keys.
    /// </summary>
    private static Scenario EveryPiece() => Pieces.Index().Aggregate(new Scenario(), (scenario, piece) =>
        scenario.Shot("screen-editor-" + piece.Item.Name, game =>
        {
            // The first shot opens the editor and the later ones reuse it. The pieces therefore
            // pile up on one map, which is why each needs a free spot.
            MapEditor editor = MapEditor.Instance ?? game.OpenEditor();
            game.Press(KeyCode.Alpha1 + piece.Index);
            editor.Edit(added => added.position = piece.Item.At);
            game.Frames(1);
        }));
}
