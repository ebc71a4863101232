/*
 * Judges undo and redo by the map's JSON text, after seeded random input and after scripted edits.
 * In the random test Act makes one input at a time, each resulting text is added to a list of seen
 * texts, and Rest ends gestures that are still open. Walk then steps back and forward through the
 * history, and AssertRetraces holds the way back against the seen texts. After each round the
 * editor is reopened on a copy of the map, so undo must stop at that round's first text.
 */
using static TolviFlumox.Engine.KeyCode;

namespace TolviFlumox.Tests;

public class EditorHistoryTests
{
    private const int Depth = 200;

    private static readonly Vector2 BelowTopBar = new(1280, 660);

    /// <summary>
    /// Delete stands twice, so it is drawn 2 times in 17.
    /// </summary>
    private static readonly KeyCode[] Keys =
        [Alpha1, Alpha2, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Delete, Delete, Escape, Return, G, F, Q, E, LeftArrow, UpArrow];

    private static readonly string[] Entries = ["0", "-0", "2,5", "-7.125", "9999", "123456789", "1e99", "NaN", "", "<b>é"];

    [GameTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_editing_throws_nothing_and_undoes_exactly(int seed)
    {
        using var game = new GameDriver(new GameOptions { Arguments = ["-races"] });
        MapEditor editor = game.OpenEditor();
        var random = new Random(seed);
        int edits = 0;
        for (int round = 0; round < 10; round++)
        {
            // Rounds with undo keys in them have no straight past to compare with.
            bool withUndo = round % 2 == 1;
            List<string> seen = [editor.Map.ToJson()];
            for (int i = 0; i < 150; i++)
            {
                Act(game, random, withUndo, seen);
                seen.Add(editor.Map.ToJson());
            }
            // Return can commit a typed entry and a release can end a drag, so the text is
            // recorded once more after this.
            Rest(game);
            seen.Add(editor.Map.ToJson());

            List<string> undone = Walk(editor, editor.Undo);
            if (!withUndo)
                AssertRetraces(seen, undone);
            List<string> redone = Walk(editor, editor.Redo);
            // A round may end with some edits undone, and redo then runs on past the text where
            // the walk back began. Hence the comparison stops at the length of that walk.
            Assert.Equal(Enumerable.Reverse(undone), redone.Take(undone.Count));
            // The first text is the map before any undo, so it is no edit.
            edits += undone.Count - 1;
            editor = game.OpenEditor(editor.Map.Clone());
        }
        Assert.True(edits > 100, $"The random player made only {edits} edits.");
    }

    [GameFact]
    public void The_history_keeps_the_last_two_hundred_edits_and_an_edit_empties_redo()
    {
        using var game = new GameDriver();
        MapEditor editor = game.OpenEditor();
        // Makes 201 edits, with authors 0 to 200. The first one drops out of the history, so 200
        // undos end at author 0 and not at the map as opened.
        for (int i = 0; i <= Depth; i++)
            editor.EditMap(map => map.author = $"{i}");

        Assert.Equal(Depth + 1, Walk(editor, editor.Undo).Count);
        Assert.Equal("0", editor.Map.author);
        editor.EditMap(map => map.author = "another");
        Assert.Single(Walk(editor, editor.Redo));
    }

    [GameFact]
    public void Undo_in_the_middle_of_a_drag_takes_back_that_drag()
    {
        using var game = new GameDriver();
        MapEditor editor = game.OpenEditor();
        game.Press(Alpha2);
        string added = editor.Map.ToJson();
        game.MoveMouse(editor.WorldToScreen(editor.Map.pieces[^1].position + new Vector2(1, 0)));
        game.Hold(Mouse0);
        game.Frames(1);
        game.MoveMouse(game.EditorPixel(5, 7));
        string dragged = editor.Map.ToJson();

        game.Press(LeftControl, Z);
        // The button is still held, so this move would change the map again if the undo had not
        // ended the drag.
        game.MoveMouse(game.EditorPixel(-5, 7));
        game.Release(Mouse0);
        game.Frames(1);
        Assert.Equal(added, editor.Map.ToJson());
        game.Press(LeftControl, Y);
        Assert.Equal(dragged, editor.Map.ToJson());
        Assert.NotEqual(added, dragged);
    }

    /// <summary>Undo reaches the first text, by way of texts that were seen, in the opposite order.</summary>
    private static void AssertRetraces(List<string> seen, List<string> undone)
    {
        Assert.Equal(seen[0], undone[^1]);
        // Acts that change nothing leave runs of equal texts, so the search goes backwards from
        // the last match. With seen A, A, B, C and undone C, B, A, the index goes 3, 2, 1.
        int at = seen.Count - 1;
        foreach (string text in undone)
        {
            at = seen.LastIndexOf(text, at);
            Assert.True(at >= 0, "Undo gave a map that was never there, or came out of order.");
        }
    }

    /// <summary>The map's texts from now on until a step changes nothing.</summary>
    private static List<string> Walk(MapEditor editor, Action step)
    {
        List<string> texts = [];
        // LastOrDefault gives null on the empty list, so the current text always gets in. With two
        // edits to undo the list becomes C, B, A, and the third step changes nothing and ends the
        // loop.
        for (; texts.LastOrDefault() != editor.Map.ToJson(); step())
            texts.Add(editor.Map.ToJson());
        return texts;
    }

    private static void Rest(GameDriver game)
    {
        game.Release(Mouse0, Mouse1, LeftShift);
        game.Press(Return);
        while (Input.Touches.Any(touch => !touch.Ended))
            game.Lift(Input.Touches.First(touch => !touch.Ended).Finger);
    }

    private static void Act(GameDriver game, Random random, bool withUndo, List<string> seen)
    {
        // Case 12 counts only while a field is being typed in. Otherwise its draw falls to the
        // default, which then gets 3 draws in 16 instead of 2.
        switch (random.Next(16))
        {
            case < 4:
                game.MoveMouse(Spot(game.Editor, random));
                break;
            case < 7:
                Flip(game, OneOf(random, [Mouse0, Mouse0, Mouse0, Mouse0, Mouse1, LeftShift]));
                break;
            case < 10:
                game.Press(OneOf(random, Keys));
                break;
            case 10:
                game.Press(LeftControl, withUndo ? OneOf(random, [Z, Z, Y, D, S]) : D);
                break;
            case 11:
                game.Wheel(random.Next(-3, 4));
                break;
            case 12 when PCUI.Typing:
                game.Type(OneOf(random, Entries));
                break;
            case 13:
                game.Host.Send(new FingerChanged(random.Next(2), Spot(game.Editor, random), Down: random.Next(4) == 0));
                game.Frames(1);
                break;
            default:
                List<Control> controls = game.Editor.Transform.Find("Map Editor UI/Inspector")!.Object.GetAllBelow<Control>();
                Vector2 point = OneOf(random, [.. controls]).Rect.ScreenArea.Center;
                game.Touch(9, Vector2.Min(point, BelowTopBar));
                // The touch and the lift can each change the map, so the text between them is
                // recorded too. Without it, undo could give a text that AssertRetraces does not
                // know.
                seen.Add(game.Editor.Map.ToJson());
                game.Lift(9);
                break;
        }
    }

    /// <summary>Somewhere on a piece, often on its edge where the handles are, and never on the top bar.</summary>
    private static Vector2 Spot(MapEditor editor, Random random)
    {
        List<MapPiece> pieces = editor.Map.pieces;
        // An index outside the list gives null, also when the map is empty, and the spot is then
        // taken from a square of 10 by 10 around the origin.
        MapPiece? piece = pieces.ElementAtOrDefault(random.Next(2) == 0 ? editor.Selected : random.Next(pieces.Count));
        Rect area = piece is null ? new(-5, -5, 10, 10) : CustomMapBuilder.Bounds(piece);
        // The factors are 0, 0.5 or 1 for each axis, so eight of the nine points lie on the border
        // of the area.
        Vector2 pixel = editor.WorldToScreen(area.Min + area.Size * new Vector2(random.Next(3), random.Next(3)) / 2f);
        return Vector2.Min(Vector2.Max(pixel, Vector2.Zero), BelowTopBar);
    }

    private static void Flip(GameDriver game, KeyCode key)
    {
        // Sends the opposite of the present state, so a button stays down over the following acts
        // until it is drawn again, which is what makes drags.
        game.Host.Send(new KeyChanged(key, !Input.IsHeld(key)));
        game.Frames(1);
    }

    /// <summary>
    /// The array must not be empty, since index 0 is read even then.
    /// </summary>
    private static T OneOf<T>(Random random, T[] choices) => choices[random.Next(choices.Length)];
}
