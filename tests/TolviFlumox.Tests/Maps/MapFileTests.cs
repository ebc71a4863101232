/*
 * Checks the text form of maps: how they are written, what is read back, and which texts are
 * refused with which message. FromJson refuses a text by throwing a FormatException whose message
 * is the reason, and the tests compare that message. Overcrowding is treated apart: such a map can
 * be read, and MapLimits.WhyTooCrowded gives the reason it can't be played. Random tests cover the
 * round trip and damaged text, and the last test covers names, order and saving of files.
 */
using CsCheck;

namespace TolviFlumox.Tests;

public class MapFileTests
{
    [Fact]
    public void The_compact_text_is_pinned()
    {
        var piece = new MapPiece { position = new(0.1f, -3.5f), path = [new(1e-7f, 2)], color = "#FF0000" };

        // Fixes the order of the keys, the numbers given for enum values and the way floats are
        // printed, such as 1E-07. The line breaks serve the reader and are taken out before the
        // comparison.
        const string Expected = """
            {"pieces":[{"type":0,"position":{"x":0.1,"y":-3.5},"rotation":0,"size":{"x":4,"y":1},"depth":2,"surface":0,
            "supports":true,"spawnA":true,"spawnB":true,"path":[{"x":1E-07,"y":2}],"speed":2,"spin":0,"arms":4,
            "radius":2,"clockwise":true,"color":"#FF0000","race":0}]}
            """;
        Assert.Equal(Expected.ReplaceLineEndings(""), MapWriter.Compact([piece]));
    }

    [Fact]
    public void A_map_reads_back_bit_for_bit() => Gen.Select(Gen.Float[-1000, 1000].Array[6], Gen.String).Sample((numbers, name) =>
    {
        CustomMap map = CustomMap.CreateRaceDefault();
        // Half of a surrogate pair is no valid text and would not come back from JSON unchanged,
        // so surrogates are left out.
        map.name = new string([.. name.Where(letter => !char.IsSurrogate(letter))]);
        map.pieces.Add(new() { position = new(numbers[0], numbers[1]), spin = numbers[2], path = [new(numbers[3], numbers[4])] });

        CustomMap copy = map.Clone();

        Assert.Equal(map.ToJson(), copy.ToJson());
        Assert.Equal((map.name, map.pieces[^1].position), (copy.name, copy.pieces[^1].position));
    });

    [Fact]
    public void Missing_keys_take_defaults_and_any_number_form_is_read()
    {
        var map = CustomMap.FromJson("""{"version":0,"name":null,"later":1,"pieces":[{"type":4.0,"arms":3e0,"path":null}]}""");

        // Type 4 is the spinner, and its three arms with two spawns each give 6. The null name and
        // the null path take their defaults, and the unknown key is passed over.
        Assert.Equal(("New map", 6), (map.name, map.SpawnCount));
        Assert.Empty(map.pieces[0].path);
        Assert.Empty(CustomMap.FromJson("{}").pieces);
    }

    /// <summary>
    /// Pieces are counted from 1 in the messages. The text with version 2 also has bad pieces, so
    /// its reason shows that the version is looked at first.
    /// </summary>
    [Theory]
    [InlineData("", "not a map file")]
    [InlineData("[1]", "not a map file")]
    [InlineData("""{"version":2,"pieces":7}""", "made by a newer version (format 2)")]
    [InlineData("""{"pieces":[{},null]}""", "piece 2 is empty or damaged")]
    [InlineData("""{"pieces":[{"arms":1.5}]}""", "the arms of piece 1 is not a whole number")]
    [InlineData("""{"pieces":[{"speed":"NaN"}]}""", "the speed of piece 1 is not a number")]
    [InlineData("""{"pieces":[{"position":{"y":1e99}}]}""", "the position of piece 1 is out of range (at most 10000)")]
    [InlineData("""{"pieces":[{"path":[{"x":-1e9}]}]}""", "the path of piece 1 is out of range (at most 10000)")]
    public void Bad_maps_are_refused_with_a_reason(string text, string reason) =>
        Assert.Equal(reason, Assert.Throws<FormatException>(() => CustomMap.FromJson(text)).Message);

    /// <summary>
    /// A spinner counts once for each arm. With ten arms apiece, MaxPieces / 10 spinners are still
    /// read and one more is refused.
    /// </summary>
    [Theory]
    [InlineData("{}", MapLimits.MaxPieces + 1)]
    [InlineData("""{"type":4,"arms":10}""", MapLimits.MaxPieces / 10 + 1)]
    public void Too_many_pieces_are_refused(string piece, int count)
    {
        Assert.Equal(count - 1, CustomMap.FromJson(MapOf(count - 1)).pieces.Count);
        Assert.StartsWith("too many pieces", Assert.Throws<FormatException>(() => CustomMap.FromJson(MapOf(count))).Message);

        // Apart, so that no heap of them is too thick.
        string MapOf(int pieces) => $"{{\"pieces\":[{string.Join(',', Enumerable.Range(0, pieces).Select(At))}]}}";
        // Puts the pieces in rows of 100, 10 units apart, so piece 205 is at x = 50, y = 20. The
        // position goes in after the opening brace with a comma behind it, and for an empty piece
        // that comma is removed again.
        string At(int i) => piece.Replace("{", $"{{\"position\":{{\"x\":{i % 100 * 10},\"y\":{i / 100 * 10}}},").Replace(",}", "}");
    }

    [Fact]
    public void Maps_too_crowded_to_play_are_read_and_the_pieces_of_their_thickest_heap_named()
    {
        const int Most = MapLimits.MaxOverlap;
        // So small a step keeps the blocks of a heap overlapping, yet gives each its own left edge
        // for the message to name.
        const float Apart = 0.02f;
        const string AllOfThem = "pieces 1, 2, 3, 4, 5, 6, 7, 8 and 17 more";
        (string? Reason, MapPiece[] Pieces)[] cases =
        [
            (null, [.. Heap(Most, x => Block(x, 0))]),
            (Crowded(2 - Most * Apart, -0.5f, AllOfThem, Most + 1), [.. Heap(Most + 1, x => Block(x, 0))]),
            (null, [.. Heap(Most + 1, x => Block(x * 50, 0))]),
            (null, [.. Enumerable.Range(0, Most + 1).Select(i => Block(i % 5 * 4, i / 5))]),
            (null, [.. Heap(Most + 1, _ => new MapPiece { type = PieceType.Spawn })]),
            (Crowded(2 - Most / 2 * Apart, -0.5f, AllOfThem, Most + 1), [.. Heap(Most / 2, x => Block(x, 0)),
                .. Heap(Most / 2 + 1, x => Block(x + 30, 0, path: [new(-30, 0)]))]),
            (Crowded(2.3f, -2.3f, "pieces 2, 3 and 4", 36), [Block(40, 0), .. Heap(Most / 12 + 1, _ => Spinner(0, 12))]),
            (Crowded(2f, -2.3f, "pieces 1, 2 and 3", 25), [Spinner(0, 12), Block(0, -2, path: [new(0, 1)]), Spinner(0, 13)]),
        ];
        // In the second case the 25th block is at x = 0.48 and is 4 wide, so its edge at -1.52 is
        // shown as 1.52. Blocks that only touch, as in the grid of five by five, don't overlap,
        // and spawns don't count. Blocks that a path brings into the heap do count. In the last
        // case 12 arms, one block and 13 arms cut to 12 make 25.
        foreach ((string? reason, MapPiece[] pieces) in cases)
        {
            // Goes through the text form, which shows that a crowded map is still read.
            CustomMap map = CustomMap.FromJson(new CustomMap { pieces = [.. pieces] }.ToJson());
            Assert.Equal(reason, MapLimits.WhyTooCrowded(map));
        }

        // Named by the left edge of the piece that makes a heap too thick, and the lowest edge of the heap, as the editor
        // shows them: its x mirrored.
        static string Crowded(float shownX, float bottom, string pieces, int count) =>
            FormattableString.Invariant($"too many pieces overlap around x = {shownX:0.###}, y = {bottom:0.###}: {pieces} ") +
            FormattableString.Invariant($"({count} where at most {Most} may, a spinner counting once an arm)");
        static IEnumerable<MapPiece> Heap(int count, Func<float, MapPiece> piece) =>
            Enumerable.Range(0, count).Select(i => piece(i * Apart));
        static MapPiece Block(float x, float y, List<Vector2>? path = null) =>
            new() { type = PieceType.Block, position = new(x, y), path = path ?? [] };
        static MapPiece Spinner(float x, int arms) =>
            new() { type = PieceType.Spinner, position = new(x, 0), arms = arms, spin = 35 };
    }

    [Fact]
    public void How_quick_a_piece_goes_is_bounded_only_to_keep_its_numbers_finite()
    {
        (string? Reason, MapPiece Piece)[] cases =
        [
            (null, new() { type = PieceType.Bar, path = [new(-4, 0)], speed = 60 }),
            (null, new() { type = PieceType.Spinner, radius = 30, spin = 100 }),
            (null, new() { type = PieceType.Spinner, radius = 30, spin = MapLimits.MaxSpin }),
            ("the speed of piece 1 is out of range (at most 10000)",
                new() { type = PieceType.Block, path = [new(1, 0)], speed = 1e5f }),
            ("the spin of piece 1 is out of range (at most 10000)", new() { type = PieceType.Spinner, spin = -10_001 }),
        ];
        foreach ((string? reason, MapPiece piece) in cases)
        {
            string text = new CustomMap { pieces = [piece] }.ToJson();
            // Record.Exception gives null when nothing is thrown, so a null reason stands for a
            // piece that is accepted.
            Assert.Equal(reason, Record.Exception(() => CustomMap.FromJson(text))?.Message);
        }
    }

    [Fact]
    public void Every_race_map_that_comes_with_the_game_is_read()
    {
        string[] files = Directory.GetFiles(Repository.PathOf("assets", "PC", "Races"), "*" + CustomMap.Extension);
        // Assert.All passes on an empty list, so a wrong folder would otherwise go unnoticed.
        Assert.NotEmpty(files);
        Assert.All(files, file => Assert.NotEmpty(CustomMap.Load(file).pieces));
    }

    [Fact]
    public void Damaged_text_either_reads_or_is_refused()
    {
        string good = CustomMap.CreateDefault().ToJson();
        string[] traps = ["null", "1e999", "[", "{}", "\\uD800", "-", "\"", "9999999999"];
        Gen<string> junk = Gen.OneOf(Gen.String[0, 4], Gen.Int[0, traps.Length - 1].Select(i => traps[i]));
        // The cut takes at most 3 characters and starts at least 4 before the end, so Remove stays
        // within the text. Any exception other than a FormatException fails the test.
        Gen.Select(Gen.Int[0, good.Length - 4], Gen.Int[0, 3], junk, (at, cut, text) => good.Remove(at, cut).Insert(at, text))
            .Sample(text => Record.Exception(() => CustomMap.FromJson(text)) is null or FormatException, iter: 5000);
    }

    [GameFact]
    public void Files_stay_in_their_folder_and_are_listed_newest_first()
    {
        using var game = GameDriver.EngineOnly();
        CustomMap map = CustomMap.CreateDefault();
        map.Save(CustomMap.PathFor(" ../up "));
        // A blank name and null both lead to Untitled.tmap, which is why PathFor(null) finds this
        // file below. In the other name the spaces are trimmed and the slash becomes an
        // underscore, so it can't lead out of the folder.
        map.Save(CustomMap.PathFor("  "));
        // The two files may be saved within the same tick of the clock, so one is dated a day
        // ahead to settle the order.
        File.SetLastWriteTime(CustomMap.PathFor(null), DateTime.Now.AddDays(1));
        Assert.Equal(["Untitled.tmap", ".._up.tmap"], CustomMap.ListFiles().Select(Path.GetFileName));

        map.pieces[0].depth = float.NaN;
        Assert.Throws<FormatException>(() => map.Save(CustomMap.PathFor(null)));
        // The refused save must leave the earlier file whole, with the depth of 5 it was written
        // with.
        Assert.Equal(5f, CustomMap.Load(CustomMap.PathFor(null)).pieces[0].depth);
    }
}
