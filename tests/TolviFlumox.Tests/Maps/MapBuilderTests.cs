/*
 * Builds maps into scene objects and measures the result: posts under bars, spawn places and
 * directions, movement, and the plain form used by the editor. Build adds one object per piece to
 * the given list, in the order of the map, so the tests reach a piece's object by its index. Most
 * tests run the engine alone, while the race test starts a level because it needs the spawns in
 * play.
 */
namespace TolviFlumox.Tests;

public class MapBuilderTests
{
    [GameFact]
    public void Posts_stand_on_the_highest_thing_below()
    {
        using var game = GameDriver.EngineOnly();
        // The first bar stands on the floor, the top of which is at 0.5, and the second on the
        // trampoline at 1. The third is too close to the floor for a post, the fourth moves along
        // a path, and the fifth has nothing below it.
        MapPiece[] bars =
        [
            new() { position = new(0, 3.5f) },
            new() { position = new(7, 4f) },
            new() { position = new(1, 0.6f) },
            new() { position = new(0, 5f), path = [new(1, 0)] },
            new() { position = new(40, 3f) },
        ];
        MapPiece floor = CustomMap.CreateDefault().pieces[0];
        MapPiece trampoline = MapPiece.Create(PieceType.Trampoline, new(7, 1));
        List<SceneObject> built = [];
        // The bars come first, so that the first five built objects are theirs.
        CustomMapBuilder.Build(new() { pieces = [.. bars, floor, trampoline] }, forEditor: false, built);

        Assert.Equal(["0.5 to 3.6", "1 to 4.1", null, null, null], built[..bars.Length].Select(PostOf));

        // Gives the post's lower and upper end, or null when the bar has none. The upper end lies
        // 0.1 above the bar's position.
        static string? PostOf(SceneObject bar) => bar.Transform.Find("Post (back)")?.Object.Require<Collider>().Bounds is { } post
            ? FormattableString.Invariant($"{post.Min.Y:0.##} to {post.Max.Y:0.##}")
            : null;
    }

    /// <summary>
    /// Without the argument the six spawns of the map all count and the race roles have no effect.
    /// With it one spawn is left, and its direction follows from where the finish lies.
    /// </summary>
    [GameTheory]
    [InlineData(new string[0], new[] { false, true, false, false, false, false })]
    [InlineData(new[] { "-races" }, new[] { true })]
    public void A_race_starts_only_on_its_start_bar_facing_the_finish(string[] arguments, bool[] opposite)
    {
        using var game = new GameDriver(new GameOptions { Arguments = arguments });
        MapPiece spinner = MapPiece.Create(PieceType.Spinner, new(0, 12));
        (spinner.arms, spinner.spin, spinner.spawnA) = (3, 0, true);
        game.StartMap([.. CustomMap.CreateRaceDefault().pieces, MapPiece.Create(PieceType.Spawn, new(0, 8)), spinner]);

        Assert.Equal(opposite, game.Level.Spawns.Select(spawn => spawn.isOppositeDirection));
        // The scene's spawns and the places worked out from the map alone must agree in number,
        // order and position, since an index into one is used for the other.
        Assert.Equal(
            game.Level.Spawns.Select(spawn => new Vector2(spawn.Transform.Position.X, spawn.Transform.Position.Y)),
            PieceBuilder.SpawnPlaces(LevelLoader.CurrentCustom!).Select(place => place.At),
            (built, told) => Vector2.Distance(built, told) < 1e-4f);
    }

    [GameFact]
    public void Pieces_move_and_turn_as_their_fields_say()
    {
        using var game = GameDriver.EngineOnly();
        List<SceneObject> built = [];
        var map = new CustomMap
        {
            pieces =
            [
                new() { type = PieceType.Block, position = new(10, -4.5f), path = [new(-4, 0), new(0, -10)] },
                new() { type = PieceType.Block, spin = -30 },
                new() { type = PieceType.Spinner, spin = -30, arms = 20 },
                new() { type = (PieceType)9 },
            ],
        };
        SceneObject root = CustomMapBuilder.Build(map, forEditor: false, built);
        // At the default speed of 2, one second takes the first block from x = 10 to 8, along the
        // way to its first path point.
        game.Seconds(1);

        Assert.Equal(8f, built[0].Transform.Position.X, 0.05f);
        // The same spin of -30 turns a block by -30 degrees and a spinner by +30, as the spinner's
        // clockwise setting is on by default.
        Assert.Equal(-30f, Vector3.SignedAngle(Vector3.Up, built[1].Transform.Up, Vector3.Forward), 1f);
        Assert.Equal(30f, Vector3.SignedAngle(Vector3.Up, built[2].Transform.Up, Vector3.Forward), 1f);
        // Of the 20 arms 12 are built. A type without a name still gets an object, named after its
        // number.
        Assert.Equal((12, "9"), (Scenes.FindTagged(Tags.Bar).Count, built[3].Name));
        // Path points are relative to the piece, so the first block goes down to y = -14.5, and
        // the trigger has to lie below that.
        Assert.Equal(-30f, root.Transform.Find("Respawn Trigger")!.Position.Y);
        game.Until(() => built[0].Transform.Position.Y < -14f);
        // After its lowest point the block must come back to where it began.
        game.Until(() => Vector3.Distance(built[0].Transform.Position, new(10, -4.5f, 0)) < 0.15f);
    }

    [GameFact]
    public void The_editors_form_has_looks_but_no_behaviour()
    {
        using var game = GameDriver.EngineOnly();
        SavedPrefsManager.GroundSkinNum = 3;
        List<MapPiece> pieces = [.. Enum.GetValues<PieceType>().Select(type => MapPiece.Create(type, default))];
        // Only the first piece, the bar, gets a colour of its own, so the block below shows the
        // colour used when none is given.
        pieces[0].color = "#102030";
        SceneObject root = CustomMapBuilder.Build(new() { pieces = pieces }, forEditor: true);

        // Colliders or moving parts would fail here, as nothing but renderers and the
        // customization part is allowed.
        Assert.All(root.GetAllBelow<Component>(), part => Assert.True(part is MeshRenderer or CustomizationController));
        Assert.Equal(Color.Hex(0x102030), ColorOf("Bar/Bar knob"));
        Assert.Equal(TolviPalette.PictonBlue, ColorOf("Block"));
        Assert.Equal(6, root.Transform.Find("Spawn/Figure")!.Children.Count);

        Color ColorOf(string path) => root.Transform.Find(path)!.Object.Require<MeshRenderer>().Material.Color;
    }
}
