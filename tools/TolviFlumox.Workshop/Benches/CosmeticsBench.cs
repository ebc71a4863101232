namespace TolviFlumox.Workshop;

/// <summary>
/// How long the slowest item takes to put on, what a thousand dressings leave behind, and what a frame of moving cloth costs.
/// </summary>
internal sealed class CosmeticsBench : IBench
{
    public string Name => "cosmetics";

    public IEnumerable<Figure> Measure()
    {
        using var game = GameDriver.EngineOnly();
        var body = Mannequin.Build(null, out var parts, neutral: true);
        var rig = CosmeticRig.Attach(body, parts, layer: 0);

        // The first round paints the patterns.
        foreach (var item in Cosmetics.All)
            Dress(item);
        yield return new("dress_ms", Cosmetics.All.Max(item => Benches.MedianMilliseconds(21, () => Dress(item))), "ms");

        long before = HeapAfter(dressings: 0);
        yield return new("dress_heap_growth", (HeapAfter(dressings: 1000) - before) / 1024.0, "KB");

        rig.Wear(new Loadout { Cape = "cape_galaxy" });
        yield return new("cloth_bytes", Benches.BytesAllocated(600, Swing), "bytes");
        yield return new("cloth_ms", Benches.MedianMilliseconds(600, Swing), "ms");

        void Dress(CosmeticItem item)
        {
            rig.Wear(new Loadout { [item.Slot] = item.Id }, force: true);
            game.Frames(1);
        }

        long HeapAfter(int dressings)
        {
            for (var i = 0; i < dressings; i++)
                Dress(Cosmetics.All[i % Cosmetics.All.Count]);
            rig.Clear();
            game.Frames(1);
            return GC.GetTotalMemory(forceFullCollection: true);
        }

        void Swing()
        {
            body.Transform.Rotate(Vector3.Forward, 4f);
            game.Frames(1);
        }
    }
}
