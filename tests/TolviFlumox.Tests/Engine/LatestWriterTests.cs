using System.Collections.Concurrent;

namespace TolviFlumox.Tests;

public class LatestWriterTests
{
    [Fact]
    public void A_write_does_not_hold_up_its_asker_and_those_asked_for_meanwhile_land_as_the_newest_alone()
    {
        var writer = new LatestWriter();
        using var started = new ManualResetEventSlim();
        using var disk = new ManualResetEventSlim();
        var landed = new ConcurrentQueue<int>();

        // Were the asker held up, the disk would be let go only when this gives up.
        writer.Post(() =>
        {
            started.Set();
            landed.Enqueue(disk.Wait(TimeSpan.FromSeconds(30)) ? 1 : -1);
        });
        started.Wait();
        foreach (int newer in new[] { 2, 3, 4 })
            writer.Post(() => landed.Enqueue(newer));
        disk.Set();
        writer.WaitUntilDone();

        Assert.Equal([1, 4], landed);
    }
}
