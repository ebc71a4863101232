/*
 * Loads the levels in turn and compares memory and graphics objects before and after. Load draws
 * each level once through a screenshot, and Census takes the figures between the two series.
 */
using Xunit.Abstractions;

namespace TolviFlumox.Tests;

/// <summary>The heap is the whole process's, so these run alone.</summary>
[Collection(nameof(LeakTests))]
[CollectionDefinition(nameof(LeakTests), DisableParallelization = true)]
public class LeakTests(ITestOutputHelper output)
{
    [GameFact]
    public void Loading_levels_over_and_over_leaves_memory_and_the_graphics_card_flat()
    {
        using var game = new GameDriver(new GameOptions { Graphics = true, Size = (160, 90) });
        CosmeticSave.Equip(Cosmetics.Find("cape_flumox"));
        // Two rounds through the maps come first, so that what is loaded once and kept is already
        // in the first census.
        Load(2 * MapManager.Maps.Count);
        (long heap, int onCard, int resources, long process) = Census();
        Load(Effort.Of(brief: 2, full: 28) * MapManager.Maps.Count);
        (long heapAfter, int onCardAfter, int resourcesAfter, long processAfter) = Census();

        output.WriteLine($"heap {(heapAfter - heap) / 1024:+0;-0} KB, process {(processAfter - process) / 1024:+0;-0} KB, {onCard} GL objects");
        Assert.Equal((onCard, resources), (onCardAfter, resourcesAfter));
        // The heap may grow by less than 1 MB, while graphics counts must match exactly. The
        // process's size is only printed.
        Assert.True(heapAfter - heap < 1 << 20);

        void Load(int count)
        {
            for (int i = 0; i < count; i++)
            {
                game.StartLevel(MapManager.Maps[i % MapManager.Maps.Count].SceneName);
                game.Screenshot();
            }
        }
    }

    /// <summary>
    /// The full collection leaves out garbage that merely has not been collected yet.
    /// </summary>
    private static (long Heap, int OnCard, int Resources, long Process) Census() =>
        (GC.GetTotalMemory(forceFullCollection: true), Graphics.LiveObjects, GraphicsResource.LiveCount, Environment.WorkingSet);
}
