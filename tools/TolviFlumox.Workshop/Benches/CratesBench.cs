/*
 * Opens crates in turn by clicking through the screen, first 20 times for a baseline and then 200
 * times, and compares the managed heap after each batch.
 */
namespace TolviFlumox.Workshop;

/// <summary>How much the heap grows over two hundred openings, once the caches are full.</summary>
internal sealed class CratesBench : IBench
{
    public string Name => "crates";

    public IEnumerable<Figure> Measure()
    {
        using var game = new GameDriver { FrameTime = 0.1 };
        game.OpenCrates(regrabs: 300_000);
        CrateScreen.Quick = true;
        foreach (CosmeticItem item in Cosmetics.All)
            CosmeticIcons.Get(item);

        // What the first 20 openings leave behind is already in this baseline, so only later
        // growth counts.
        long before = HeapAfter(openings: 20);
        yield return new("crate_heap_growth", (HeapAfter(openings: 200) - before) / 1024.0, "KB");

        long HeapAfter(int openings)
        {
            for (int i = 0; i < openings; i++)
            {
                game.Click("Open", near: Cosmetics.Crates[i % Cosmetics.Crates.Count].Name);
                game.Until(() => game.SeesPrize, within: 30);
                game.Click("Done");
                game.Until(() => !CrateScreen.Busy);
            }

            // Sounds recorded during the openings would count as growth, so the list gives up its
            // entries and its spare capacity.
            game.SoundsPlayed.Clear();
            game.SoundsPlayed.TrimExcess();
            return GC.GetTotalMemory(forceFullCollection: true);
        }
    }
}
