/*
 * Checks the figure that stands for another player: how it moves between the snapshots it
 * receives, and how it is copied from the local gymnast. The first test calls AddSnapshot and
 * Update by hand with fixed times, so the expected position can be worked out for each frame.
 */
namespace TolviFlumox.Tests;

public class GhostTests
{
    [GameFact]
    public void A_ghost_glides_between_snapshots_behind_the_latest_and_never_past_it()
    {
        using var game = new GameDriver();
        var ghost = new NetGhost(game.StartLevel("Flat"), skin: 1, "Bo");

        // It moves at a metre a second, and is heard of twenty times in each.
        for (int frame = 0; frame < 300; frame++)
        {
            float now = frame / 60f, before = ghost.Torso.Position.X;
            if (frame % 3 == 0)
                Hear(now, x: now);
            // A snapshot that arrives late, older than those already heard. If it were used, the
            // ghost would be pulled towards -100.
            Hear(now - 0.2f, x: -100);
            ghost.Update(1 / 60f);
            if (frame < 60)
                continue;

            // Position equals time here, so the difference is the ghost's delay in seconds.
            Assert.InRange(now - ghost.Torso.Position.X, 0.08f, 0.15f);
            Assert.InRange(ghost.Torso.Position.X - before, 0.9f / 60, 1.1f / 60);
        }

        for (int frame = 0; frame < 60; frame++)
            ghost.Update(1 / 60f);
        // The last snapshot came at frame 297, which is 297 / 60 = 4.95. With nothing more heard,
        // the ghost runs up to that point and stops.
        Assert.InRange(ghost.Torso.Position.X, 4.94f, 4.951f);
        Hear(60, x: 60);
        Hear(60.2f, x: 62);
        ghost.Update(1 / 60f);
        // After the long gap it does not glide over from 4.95. One update puts it at 61, halfway
        // between the two new snapshots and 0.1 s behind the later.
        Assert.Equal(61f, ghost.Torso.Position.X, tolerance: 0.01f);

        void Hear(float time, float x) => ghost.AddSnapshot(
            time, [.. Enumerable.Repeat(Vector3.Right * x, 10)], [.. Enumerable.Repeat(Quaternion.Identity, 10)]);
    }

    [GameFact]
    public void A_ghost_takes_neither_items_nor_physics_from_its_template_and_leaves_it_as_it_was()
    {
        using var game = new GameDriver();
        // Dresses the template, so that there is an item the ghost could wrongly copy.
        CosmeticSave.Equip(Cosmetics.Find("skin_zupp"));
        TolviController mine = game.StartLevel("Flat");
        Material own = mine.Torso.Require<MeshRenderer>().Material;
        Color color = own.Color;

        var twin = new NetGhost(mine, SavedPrefsManager.TolviSkinNum, "Twin") { Visible = true };
        // The ghost's colour lies 45% of the way to white: a channel of 0.2 becomes 0.2 + 0.8 ×
        // 0.45 = 0.56.
        Assert.Equal(Color.Lerp(color, Color.White, 0.45f), twin.Torso.Object.Require<MeshRenderer>().Material.Color);
        List<Component> parts = twin.Torso.Root.Object.GetAllBelow<Component>();
        Assert.Equal(10, parts.Count);
        Assert.All(parts, part => Assert.False(Assert.IsType<MeshRenderer>(part).ForcedOff));

        twin.MakeGhostly(Color.White, 0.5f);
        // Would fail if the ghost shared the template's material, as the change above would then
        // reach both.
        Assert.Equal((color, false), (own.Color, own.Transparent));
    }
}
