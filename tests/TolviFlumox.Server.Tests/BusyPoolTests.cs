namespace TolviFlumox.Server.Tests;

/// <summary>Alone, because it holds up the thread pool that every other test needs.</summary>
[Collection(nameof(BusyPoolTests))]
[CollectionDefinition(nameof(BusyPoolTests), DisableParallelization = true)]
public sealed class BusyPoolTests
{
    [Fact]
    public async Task APlayerGetsOntoTheRelayWhileEveryThreadOfThePoolIsBusy()
    {
        using var server = new LoopbackServer();
        var ticket = await server.NewPlayer().Relay.Allocate(1);

        // Longer than a handshake may take, and more work than the pool has threads for, as in a busy process. Not disposed
        // of, since some of the work may begin only after the test.
        var release = new ManualResetEventSlim();
        ThreadPool.GetMinThreads(out var threads, out _);
        for (var i = 0; i < 3 * threads; i++)
            ThreadPool.UnsafeQueueUserWorkItem(_ => release.Wait(TimeSpan.FromSeconds(10)), null);
        try
        {
            using var host = await RelayLink.Connect(ticket with { Host = "127.0.0.1" });
            Assert.True(host.IsOpen);
        }
        finally
        {
            release.Set();
        }
    }
}
