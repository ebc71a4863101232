/*
 * Dresses a Dummy or asks for an item's icon or texture, then checks that the meshes are sound,
 * that a failed item does no harm, that nothing is left in memory and that pictures show what they
 * should. Tests that draw a stage or an icon start the game with Graphics; the others run the
 * engine alone and read meshes or textures directly. Wearing an item replaces the outfit before
 * it, so one Dummy can go through the whole catalogue.
 */
namespace TolviFlumox.Tests;

public class WearingTests
{
    [GameFact]
    public void Every_item_builds_sound_meshes_close_to_the_body()
    {
        using var game = GameDriver.EngineOnly();
        var dummy = new Dummy();
        // Counts by slot, 58 in all, so adding or removing an item means changing this line.
        Assert.Equal([29, 13, 13, 3], Loadout.Slots.Select(slot => Cosmetics.All.Count(item => item.Slot == slot)));

        Assert.All(Cosmetics.All, item =>
        {
            dummy.Rig.Wear(new Loadout { [item.Slot] = item.Id });
            game.Frames(3);
            // The reach is measured from the body part that the piece hangs on, and a cape hangs
            // much further from its part than the rest.
            var reach = item.Slot == CosmeticSlot.Cape ? 1.1f : 0.6f;
            Assert.NotEmpty(dummy.Worn);
            foreach (var piece in dummy.Worn)
            {
                var part = piece.Object.GetAbove<CosmeticAnchor>()!.Transform.Position;
                Assert.False(piece.Mesh!.Indices.IsEmpty);
                // The comparison is negated so that NaN is caught too: NaN < 1e-3 is false, which
                // the negation turns into a match. The check of positions below works the same
                // way.
                Assert.DoesNotContain(piece.Mesh.Normals.ToArray(), normal => !(Scalar.Abs(normal.Length - 1f) < 1e-3f));
                Assert.DoesNotContain(
                    piece.Mesh.Positions.ToArray().Select(piece.Transform.TransformPoint),
                    point => !(Vector3.Distance(point, part) < reach));
            }
        });
        // An item that can't be built is logged and not thrown, so such a failure would show up
        // here.
        Assert.DoesNotContain(game.LogLines, line => line.Contains("Couldn't build") || line.Contains("_face"));
    }

    [GameFact]
    public void A_skin_that_fails_leaves_the_body_and_the_other_items_showing()
    {
        using var game = GameDriver.EngineOnly();
        Cosmetics.Find("skin_zupp")!.Build = mount =>
        {
            // Asks to hide the body before failing, so the request is already made when the build
            // breaks off.
            mount.HideBody = true;
            throw new InvalidOperationException("out of fur");
        };

        var dummy = new Dummy("halo|||skin_zupp");

        Assert.Contains(game.LogLines, line => line.EndsWith("[Cosmetics] Couldn't build skin_zupp: out of fur"));
        // The failed skin's request must be undone, or the dummy would be left with neither a body
        // nor a skin.
        Assert.DoesNotContain(dummy.Body.GetAllBelow<MeshRenderer>(), renderer => renderer.ForcedOff);
        Assert.Equal("Halo", Assert.Single(dummy.Worn).Object.Name);
    }

    [GameFact]
    public void The_head_stays_under_the_mortarboard()
    {
        using var game = GameDriver.EngineOnly();
        var board = new Dummy("mortarboard").Worn[0].Mesh!;

        // Setting Y to 0 leaves the distance from the upright axis, so this picks the points
        // within 5 cm of the middle of the head.
        var overTheCrown = board.Positions.ToArray().Where(point => (point with { Y = 0 }).Length < 0.05f);

        Assert.All(overTheCrown, point => Assert.True(point.Y > CosmeticMount.HeadRadius));
    }

    [GameFact]
    public void Dressing_a_thousand_times_leaves_nothing_behind()
    {
        using var game = new GameDriver(new() { EngineOnly = true, Graphics = true });
        var stage = CosmeticStage.Create("Fitting room", 16, 16);
        var dummy = new Dummy(parent: stage.Content);
        stage.Live = false;
        stage.FrameBounds(dummy.Body, Vector3.Forward, padding: 1f);

        // One round through the catalogue first, so that things made once and then kept are
        // already in the counts below.
        DressInTurn(Cosmetics.All.Count);
        var before = (GraphicsResource.LiveCount, Graphics.LiveObjects);
        dummy.Rig.Wear(Loadout.Parse("sombrero|cape_galaxy|skates|skin_skeleton"));
        // Holds the outfit's meshes by weak references alone, so the test itself doesn't keep them
        // alive.
        var outfit = WeakMeshesOf(dummy);
        DressInTurn(1000);

        // Without a forced collection the meshes could still count as alive just because none had
        // run yet.
        GC.Collect();
        Assert.Equal(before, (GraphicsResource.LiveCount, Graphics.LiveObjects));
        Assert.DoesNotContain(outfit, mesh => mesh.IsAlive);

        void DressInTurn(int times)
        {
            for (var i = 0; i < times; i++)
            {
                var item = Cosmetics.All[i % Cosmetics.All.Count];
                dummy.Rig.Wear(new Loadout { [item.Slot] = item.Id });
                game.Frames(1);
                // Draws each item once in a call, then one frame in ten, so that resources made in
                // drawing are counted as well.
                if (i < Cosmetics.All.Count || i % 10 == 0)
                    stage.Render();
            }

            // Both counts are taken with the dummy undressed, otherwise the item worn last would
            // make them differ.
            dummy.Rig.Clear();
            game.Frames(1);
        }
    }

    [GameFact]
    public void Stages_in_the_same_place_never_see_each_other()
    {
        using var game = new GameDriver(new() { EngineOnly = true, Graphics = true });
        var stages = Enumerable.Range(0, 101).Select(i => CosmeticStage.Create($"{i}", 32, 32)).ToList();
        var (first, last) = (stages[0], stages[^1]);
        var dummy = new Dummy(parent: first.Content);
        // Equal positions give the test its point: the last stage looks at the very spot where the
        // first one's dummy stands, so distance can't keep them apart.
        Assert.Equal(first.Content.Position, last.Content.Position);

        foreach (var stage in new[] { first, last })
        {
            stage.FrameBounds(dummy.Body, Vector3.Right, padding: 1f);
            stage.Render();
        }

        Assert.Contains(first.Texture.ReadPixels().Pixels, pixel => pixel.A == 255);
        Assert.DoesNotContain(last.Texture.ReadPixels().Pixels, pixel => pixel.A > 0);
    }

    [GameFact]
    public void Icons_made_in_one_frame_show_only_their_own_item()
    {
        using var game = new GameDriver(new() { EngineOnly = true, Graphics = true });

        var cone = CosmeticIcons.Get(Cosmetics.Find("cone"))!;
        // No frame passes between the two requests, so a cone still left on a shared stage would
        // show up in the beanie's picture.
        var beanie = CosmeticIcons.Get(Cosmetics.Find("beanie_pine"))!;

        Assert.Contains(cone.ReadPixels().Pixels, IsOrange);
        Assert.DoesNotContain(beanie.ReadPixels().Pixels, IsOrange);
        // The corner is transparent, so an icon has no background of its own.
        Assert.Equal(0, cone.ReadPixels()[0, 0].A);
        // Asking again returns the texture already made and draws no second one.
        Assert.Same(cone, CosmeticIcons.Get(Cosmetics.Find("cone")));

        static bool IsOrange(Color32 pixel) => pixel is { R: > 200, B: < 80, A: 255 };
    }

    [GameFact]
    public void The_hero_capes_star_points_at_the_collar()
    {
        using var game = GameDriver.EngineOnly();
        var cape = CosmeticTextures.Cape("hero")!.ReadPixels();

        // A tip is red and the notch opposite it gold; row 0 is at the collar.
        Assert.Equal((true, false), (IsRed(cape[133, 169 - 20]), IsRed(cape[133, 169 + 20])));

        static bool IsRed(Color32 pixel) => pixel.G < 80;
    }

    // Kept apart so that no strong reference lingers on the test's own stack.
    private static WeakReference[] WeakMeshesOf(Dummy dummy) => [.. dummy.Worn.Select(piece => new WeakReference(piece.Mesh))];
}
