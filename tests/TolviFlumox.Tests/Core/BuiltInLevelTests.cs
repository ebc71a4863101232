/*
 * Plays real levels through GameDriver to check where a gymnast comes to rest and where it is sent
 * back. One theory walks through the spawns of a built-in level, the other builds a small scene of
 * hazards and drops the gymnast on one of them. Both look at the gymnast frame by frame, since the
 * end state alone would hide a launch or a late respawn.
 */
namespace TolviFlumox.Tests;

public class BuiltInLevelTests
{
    [GameTheory]
    [InlineData("Classic")]
    [InlineData("Flat")]
    public void Every_spawn_ends_calmly_on_a_bar_or_on_its_feet(string level)
    {
        using var game = new GameDriver();
        TolviController tolvi = game.StartLevel(level);
        game.Hold(KeyCode.C);
        for (int spawn = 0; spawn < game.Level.Spawns.Count; spawn++)
        {
            // The index is set before the reset, which then puts the gymnast at that spawn.
            SavedPrefsManager.SpawnIndex = spawn;
            game.Level.ResetSceneForSpawnChange();
            for (int frame = 0; frame < 120; frame++)
            {
                game.Frames(1);
                Assert.InRange(tolvi.GetCenterOfMassVelocity().Length, 0f, 7f);
            }
            Assert.True(tolvi.OnBar || tolvi.Stuck, $"spawn {spawn}");
        }
    }

    [GameTheory]
    [InlineData(0f, 0f)]
    [InlineData(20f, Scenery.LandHeight)]
    public void Spikes_and_the_land_respawn_on_touch(float dropX, float surface)
    {
        using var game = new GameDriver();
        Scenes.Register("Hazards", LevelKit.Scene(level =>
        {
            level.Floor(5f, -5f);
            level.Spikes(2f, -2f, 0f);
            level.Stand(dropX, 3f, Facing.Right);
            level.Scenery.Land(Color.White);
        }));
        TolviController tolvi = game.StartLevel("Hazards");
        (int respawns, float lowest) = (0, float.MaxValue);
        GameManager.OnRespawned += () => respawns++;

        game.Until(() =>
        {
            // Keeps the lowest edge of the body over the fall, because after the respawn the body
            // is back at its start.
            lowest = Scalar.Min(lowest, tolvi.BodyPartColliders.Min(part => part.Bounds.Min.Y));
            return respawns > 0;
        });

        Assert.Equal(1, respawns);
        Assert.InRange(lowest, surface - 0.05f, surface + 0.8f);
    }
}
