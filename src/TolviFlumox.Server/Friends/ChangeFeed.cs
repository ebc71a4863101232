using System.Collections.Concurrent;

namespace TolviFlumox.Server;

/// <summary>Counts the changes to what each player sees of their friends, and wakes the requests that wait for one.</summary>
internal sealed class ChangeFeed(TimeProvider time, IHostApplicationLifetime lifetime)
{
    // Well inside the time that a game waits for any answer.
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(15);

    private readonly ConcurrentDictionary<string, Moment> _moments = new();

    // Versions start from the clock, so that those of a restarted server are newer than any that it gave out before.
    private readonly long _firstVersion = time.GetUtcNow().UtcTicks;

    public long VersionOf(string playerId) => MomentOf(playerId).Version;

    public void Announce(IEnumerable<string> playerIds)
    {
        lock (_moments)
        {
            foreach (var id in playerIds)
            {
                var past = MomentOf(id);
                _moments[id] = new Moment(past.Version + 1);
                past.Over.SetResult();
            }
        }
    }

    /// <summary>Ends as soon as the player's version is another than the one given, or after a while.</summary>
    public async Task WaitForChange(string playerId, long version, CancellationToken aborted)
    {
        var moment = MomentOf(playerId);
        if (moment.Version != version)
            return;
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(aborted, lifetime.ApplicationStopping);
        // Each wait ends at a time of its own, or the games that came in together after a restart would keep asking together.
        var wait = LongestWait * (1 - Random.Shared.NextDouble() / 3);
        await moment.Over.Task.WaitAsync(wait, stop.Token).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
    }

    private Moment MomentOf(string playerId) => _moments.GetOrAdd(playerId, _ => new Moment(_firstVersion));

    private sealed class Moment(long version)
    {
        public long Version => version;
        public TaskCompletionSource Over { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
