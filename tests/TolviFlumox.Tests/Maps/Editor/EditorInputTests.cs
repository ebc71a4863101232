/*
 * Works the map editor through mouse, keys and fingers, and checks the map, the selection and the
 * view that result. Test points are given in map coordinates and turned into pixels by EditorPixel
 * or WorldToScreen, whose results hold only until the view next moves or zooms. The editor shows x
 * mirrored, so a piece at map x = 2 reads -2 in its field. MapOf and Block build small maps whose
 * numbers can be followed by hand.
 */
using static TolviFlumox.Engine.KeyCode;

namespace TolviFlumox.Tests;

public class EditorInputTests
{
    private static CustomMap MapOf(params MapPiece[] pieces) => new() { pieces = [.. pieces] };

    private static MapPiece Block(float x, float y, float width, float height) =>
        new() { type = PieceType.Block, position = new(x, y), size = new(width, height) };

    [GameFact]
    public void A_click_picks_the_smallest_piece_and_moves_nothing()
    {
        using var game = new GameDriver();
        MapEditor editor = game.OpenEditor(
            MapOf(Block(0, 0.1f, 1, 1), Block(0, 0.1f, 1, 1), Block(0, 0.1f, 12, 4), new() { position = new(0, 5) }));

        (float X, float Y, int Piece)[] clicks = [(0, 0.1f, 1), (4, 1, 2), (0.35f, 5, 3), (0.45f, 5, MapEditor.NoPiece)];
        // Of the two equal blocks the later one, piece 1, is picked. The point (4, 1) lies in the
        // wide block alone, and the last two clicks fall just inside and just outside the reach of
        // the bar.
        foreach ((float x, float y, int piece) in clicks)
        {
            game.ClickAt(game.EditorPixel(x, y));
            Assert.Equal(piece, editor.Selected);
        }
        // The blocks lie at y = 0.1, so a click that moved its piece to a round position would
        // show up here.
        Assert.False(editor.Dirty);
    }

    [GameFact]
    public void Handles_resize_turn_and_move_path_points_one_undo_each()
    {
        using var game = new GameDriver();
        MapPiece block = Block(0, 0, 4, 2), trampoline = MapPiece.Create(PieceType.Trampoline, new(0, 0));
        block.path.Add(new(0, -3));
        MapEditor editor = game.OpenEditor(
            MapOf(block, trampoline, MapPiece.Create(PieceType.Spinner, new(0, 0)), Block(0, 0, 12, 12)));
        string original = editor.Map.ToJson();

        (int Piece, Vector2 From, Vector2 To, Func<MapPiece, object> Read, object Expected)[] drags =
        [
            (0, new(2, 0), new(4.1f, 1), p => (p.position.X, p.size.X), (1f, 6f)),
            (0, new(2, 0), new(-5, 0), p => (p.position.X, p.size.X), (-1.75f, 0.5f)),
            (0, new(0, -1), new(0, -2), p => (p.position.Y, p.size.Y), (-0.5f, 3f)),
            (0, new(0, 2), new(-3, 3.2f), p => p.rotation, 45f),
            (0, new(0, -3), new(2.1f, -3.9f), p => p.path[0], new Vector2(2, -4)),
            (1, new(0, -0.55f), new(0, -2.1f), p => (p.position.Y, p.size.Y), (0f, 2f)),
            (2, new(2, 0), new(0, 3.1f), p => p.radius, 3f),
            (2, new(1, 1.5f), new(2.1f, -0.4f), p => p.position, new Vector2(1, -2)),
        ];
        // Results are rounded to a grid. In the first row the right edge goes from 2 to 4.1, taken
        // as 4, while the left edge stays at -2, giving width 6 and centre 1. In the second row
        // the edge is pulled past the left one, so the width stops at 0.5 with its centre at
        // -1.75. The turning handle ends up and to the left at about 43 degrees, which becomes 45.
        foreach ((int piece, Vector2 from, Vector2 to, Func<MapPiece, object> read, object expected) in drags)
        {
            // The pieces all lie over the origin, so the wanted one is selected first to have the
            // press meet its handles.
            editor.SelectPiece(piece);
            game.Drag(editor.WorldToScreen(from), editor.WorldToScreen(to));
            Assert.Equal(expected, read(editor.Map.pieces[piece]));
            // One undo must take back the whole drag. It also restores the positions that the next
            // row's points count on.
            game.Press(LeftControl, Z);
            Assert.Equal(original, editor.Map.ToJson());
        }
    }

    [GameFact]
    public void A_drag_into_a_heap_too_thick_to_play_is_taken_back()
    {
        using var game = new GameDriver();
        // As many blocks on one spot as the limit allows, so the map opens as a playable one and a
        // single further block is too many.
        MapPiece[] heap = [.. Enumerable.Range(0, MapLimits.MaxOverlap).Select(_ => Block(0, 0, 1, 1))];
        MapEditor editor = game.OpenEditor(MapOf([.. heap, Block(6, 0, 1, 1)]));
        string original = editor.Map.ToJson();

        // The heap takes the indices below MaxOverlap, so this is the block that stands apart.
        editor.SelectPiece(MapLimits.MaxOverlap);
        game.Drag(game.EditorPixel(6, 0), game.EditorPixel(0.2f, 0));

        Assert.StartsWith("Not changed: too many pieces overlap", game.LastToast);
        Assert.Equal(original, editor.Map.ToJson());
        Assert.False(editor.Dirty);
        Assert.Equal(6f, editor.Map.pieces[^1].position.X);
    }

    [GameFact]
    public void The_view_keeps_its_point_under_the_pointer_and_ignores_the_panels()
    {
        using var game = new GameDriver();
        MapEditor editor = game.OpenEditor();
        (Vector2 view, float zoom) = (editor.View, editor.Zoom);
        Assert.All([10.5f, -10.5f], edge => Assert.Null(Canvases.At(game.EditorPixel(edge, 0))));

        // This pixel lies on a panel. Neither the wheel there nor a drag that starts there and
        // ends over the map may reach the view or the selection.
        game.MoveMouse(new(1200, 60));
        game.Wheel(3);
        game.Drag(new(1200, 60), game.EditorPixel(0, -1));
        Assert.Equal((view, zoom, MapEditor.NoPiece), (editor.View, editor.Zoom, editor.Selected));

        game.MoveMouse(game.EditorPixel(4, 2));
        game.Wheel(2);
        game.Hold(Mouse1);
        game.Frames(1);
        // The point (4, 2) was under the pointer before the wheel turned. It can end up under the
        // new pixel only if the zoom held it in place and the pan then carried it along.
        game.MoveMouse(new(1200, 400));
        // Each of the two wheel steps multiplies the zoom by 0.87, and a smaller zoom means a
        // closer view.
        Assert.Equal(zoom * 0.87f * 0.87f, editor.Zoom, 0.001f);
        Assert.Equal(0f, Vector2.Distance(game.EditorPixel(4, 2), new(1200, 400)), 0.1f);
        Assert.True(game.Sees("x -4.00  y 2.00"));
    }

    [GameFact]
    public void One_finger_drags_or_pans_and_a_second_ends_the_drag_and_pinches()
    {
        using var game = new GameDriver(new GameOptions { Phone = true });
        MapEditor editor = game.OpenEditor();
        game.Touch(0, game.EditorPixel(0, 3.5f));
        // A second call for the same finger moves it, so this drags the piece.
        game.Touch(0, game.EditorPixel(2, 5));
        Assert.Equal("-2", game.Control<TextField>("X").Text);

        float zoom = editor.Zoom;
        game.Touch(1, game.EditorPixel(-2, 5));
        // The second finger ends the drag but keeps what it did.
        Assert.True(editor.Dirty);
        (Vector2 middle, Vector2 far) = (game.EditorPixel(2, 5), game.EditorPixel(-6, 5));
        // The fingers were 4 map units apart and are now 8 units apart as measured before the
        // pinch, so the zoom halves. Both pixels had to be worked out beforehand because the pinch
        // changes what EditorPixel gives.
        game.Touch(1, far);
        Assert.Equal(zoom / 2f, editor.Zoom, 0.001f);
        Assert.Equal(0f, Vector2.Distance(game.EditorPixel(2, 5), middle), 0.1f);

        game.Lift(1);
        // The finger that is left must not take up the ended drag again, so the piece stays at (2,
        // 5).
        game.Touch(0, middle + new Vector2(80, 80));
        game.Lift(0);
        game.Frames(1);
        Assert.Equal(new Vector2(2, 5), editor.Map.pieces[1].position);

        // A drag that starts on empty ground clears the selection and pans, with the ground
        // staying under the finger.
        game.Drag(game.EditorPixel(-1, 6), new(500, 300));
        Assert.Equal(MapEditor.NoPiece, editor.Selected);
        Assert.Equal(0f, Vector2.Distance(game.EditorPixel(-1, 6), new(500, 300)), 0.1f);
    }

    [GameFact]
    public void Shortcuts_edit_as_seen_on_screen_and_wait_for_fields_and_menus()
    {
        using var game = new GameDriver();
        MapEditor editor = game.OpenEditor(MapOf());
        game.Press(Alpha1, Alpha2);
        // Arrows go by the screen, where x is mirrored, so a step to the right lowers the map's x.
        game.Press(RightArrow, E);
        game.Press(LeftShift, UpArrow, Q);

        // A whole shortcut within one slow frame.
        game.Hold(LeftControl, D);
        game.Release(D, LeftControl);
        game.Frames(1);
        Assert.Equal((3, 2), (editor.Map.pieces.Count, editor.Selected));
        Assert.Equal((new Vector2(-1.5f, 4), 14f), (editor.Map.pieces[2].position, editor.Map.pieces[2].rotation));

        game.Fill("W", "7", enter: false);
        // The field still has the focus, so Delete must not remove the piece and Alpha3 must not
        // add one. The same goes for Delete below while the menu is open.
        game.Press(Delete, Alpha3);
        game.Press(Return);
        game.Press(PCAction.OpenMenu);
        game.Press(Delete);
        game.Press(Escape);
        Assert.Equal((3, 2, 7f), (editor.Map.pieces.Count, editor.Selected, editor.Map.pieces[2].size.X));

        game.Fill("H", "3", enter: false);
        // The click leaves the field, which commits the height as an edit of its own before the
        // piece is deleted. One undo therefore brings the piece back with the height 3 already in
        // it.
        game.Click("Delete");
        Assert.Equal(2, editor.Map.pieces.Count);
        game.Click("Undo");
        Assert.Equal(new Vector2(7, 3), editor.Map.pieces[2].size);
    }
}
