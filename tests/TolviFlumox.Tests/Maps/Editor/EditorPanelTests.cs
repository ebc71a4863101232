/*
 * Checks the editor's side panels: what their fields show and accept, what the race buttons do,
 * which warnings appear and whether the texts fit. The tests fill fields and click buttons by
 * label, then compare the map's own values with what is shown. Field values and map values differ
 * in the sign of x and in rounding, and several tests turn on that difference.
 */
using static TolviFlumox.Engine.KeyCode;

namespace TolviFlumox.Tests;

public class EditorPanelTests
{
    [GameFact]
    public void Number_fields_read_the_mirrored_value_and_refuse_what_no_map_may_hold_by_their_own_name()
    {
        using var game = new GameDriver();
        MapEditor editor = game.OpenEditor();
        game.Press(Alpha6);
        // Set directly, to get a value with more decimals than the field shows. Typing the shown
        // 1.235 in the list below must then leave 1.23456 as it is.
        editor.Edit(piece => piece.position.Y = 1.23456f);

        (string Field, string Typed, Func<MapPiece, float> Read, float Expected)[] entries =
        [
            ("X", "1,5", p => p.position.X, -1.5f),
            ("X", "-", p => p.position.X, -1.5f),
            ("X", "10001", p => p.position.X, -1.5f),
            ("X", new string('9', 50), p => p.position.X, -1.5f),
            ("Y", "1.235", p => p.position.Y, 1.23456f),
            ("Arms", "0", p => p.arms, 1),
            ("Arms", "2.5", p => p.arms, 2),
            ("Arms", "99999999999", p => p.arms, 12),
            ("Speed °/s", "1000", p => p.spin, 1000),
            ("Radius", "30", p => p.radius, 30),
            ("Speed °/s", "20000", p => p.spin, 1000),
        ];
        // The entries run in order on one piece, so a refused one expects the value left by an
        // earlier entry. The arms are brought into the range 1 to 12, while X and the speed refuse
        // a number above 10000 and keep the old one.
        foreach ((string field, string typed, Func<MapPiece, float> read, float expected) in entries)
        {
            game.Fill(field, typed);
            Assert.Equal(expected, read(editor.Map.pieces[^1]));
        }
        Assert.Equal("Not changed: Speed °/s can be at most 10000.", game.LastToast);
        // After a refusal the field must go back to the value that the map still holds.
        Assert.Equal(("1000", "1.5"), (game.Control<TextField>("Speed °/s").Text, game.Control<TextField>("X").Text));

        game.Fill("X", "0");
        // Mirroring turns 0 into negative zero, which would print as -0 if it were shown as it is.
        Assert.Equal("0", game.Control<TextField>("X").Text);
    }

    [GameFact]
    public void A_spawn_is_too_low_for_the_editor_where_it_is_too_low_to_play()
    {
        using var game = new GameDriver();
        // Exactly -5 still counts as playable. The editor's warning and LevelLoader's reason must
        // both change between -5 and -5.01.
        MapEditor editor = game.OpenEditor(new CustomMap { pieces = [new() { type = PieceType.Spawn, position = new(0, -5) }] });
        editor.SelectPiece(0);
        Assert.False(game.Sees("Too low: the game resets anyone whose spawn is below y = -5."));
        Assert.Null(LevelLoader.WhyUnplayable(editor.Map));

        game.Fill("Y", "-5.01");
        Assert.True(game.Sees("Too low: the game resets anyone whose spawn is below y = -5."));
        Assert.StartsWith("Tolvi's spawn point is below y = -5,", LevelLoader.WhyUnplayable(editor.Map));
    }

    [GameFact]
    public void A_race_has_one_start_and_needs_a_finish_to_be_tested()
    {
        using var game = new GameDriver(new GameOptions { Arguments = ["-races"] });
        MapEditor editor = game.OpenEditor(CustomMap.CreateRaceDefault());
        Assert.True(game.Sees("Race map: 1 start, 1 checkpoint, 1 finish."));
        Assert.Equal(3, editor.Object.Scene.Roots.SelectMany(root => root.Family()).Count(part => part.Name == "Race ring"));

        // Piece 5 is already the finish, so clicking Finish changes nothing and leaves the map
        // clean.
        editor.SelectPiece(5);
        game.Click("Finish");
        Assert.False(editor.Dirty);
        Assert.False(game.Sees("Spawn facing"));

        // A piece has one race role, so making the finish the start leaves the map without a
        // finish. Piece 1 loses its role at the same time, and the test run below is refused.
        game.Click("Start");
        Assert.Equal((RaceRole.None, 2), (editor.Map.pieces[1].race, editor.Map.pieces[5].SpawnCount));
        game.Press(F5);
        Assert.Equal("A race needs a start pole and a finish pole.", game.LastToast);
        Assert.False(MapEditor.Testing);
    }

    [GameFact]
    public void Start_on_a_bar_that_is_already_a_start_makes_it_the_only_start_with_both_spawns()
    {
        using var game = new GameDriver(new GameOptions { Arguments = ["-races"] });
        CustomMap map = CustomMap.CreateRaceDefault();
        (map.pieces[2].race, map.pieces[2].spawnB) = (RaceRole.Start, true);
        MapEditor editor = game.OpenEditor(map);

        editor.SelectPiece(2);
        // Piece 2 has the role already, but piece 1 has it too, so this click must still be an
        // edit.
        game.Click("Start");
        List<MapPiece> pieces = editor.Map.pieces;
        Assert.Equal((RaceRole.None, RaceRole.Start, 2), (pieces[1].race, pieces[2].race, pieces[2].SpawnCount));
        Assert.True(editor.Dirty);

        // Now nothing is left to change. If this click were stored as an edit, the undo would take
        // back that one and piece 1 would not be a start again.
        game.Click("Start");
        game.Press(LeftControl, Z);
        Assert.Equal(RaceRole.Start, editor.Map.pieces[1].race);
    }

    [GameTheory]
    [InlineData(1280, 720, false)]
    [InlineData(1024, 768, false)]
    [InlineData(1600, 720, true)]
    public void Every_panel_fits_its_texts(int width, int height, bool phone)
    {
        using var game = new GameDriver(new GameOptions { Size = (width, height), Phone = phone, Arguments = ["-races"] });
        game.OpenEditor();
        Assert.Empty(game.TextFaults());
        // The loop needs the codes of the digit keys to follow one another. Each press adds a
        // piece and brings up the panel for it.
        for (KeyCode key = Alpha1; key <= Alpha8; key++)
        {
            game.Press(key);
            Assert.Empty(game.TextFaults());
        }
    }
}
