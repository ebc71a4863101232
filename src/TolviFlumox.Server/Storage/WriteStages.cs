namespace TolviFlumox.Server;

/// <summary>
/// Where the writes' time goes: waiting for the writer, making the change and committing it. At the Debug level it logs what
/// each 10 s held, so that a bench or an operator can see which of them grows with the load.
/// </summary>
internal sealed class WriteStages(ILogger<WriteStages> log, TimeProvider time)
{
    private static readonly TimeSpan Every = TimeSpan.FromSeconds(10);

    private readonly Lock _lock = new();
    private readonly List<double> _waits = [];
    private readonly List<double> _changes = [];
    private readonly List<double> _commits = [];
    private long _since = time.GetTimestamp();

    public bool IsOn => log.IsEnabled(LogLevel.Debug);

    /// <summary>Counts one commit, with the milliseconds that each of its writes waited and took to make.</summary>
    public void Note(IEnumerable<(double Waited, double Changed)> writes, double committed)
    {
        if (!IsOn)
            return;
        lock (_lock)
        {
            foreach (var (waited, changed) in writes)
            {
                _waits.Add(waited);
                _changes.Add(changed);
            }
            _commits.Add(committed);
            if (time.GetElapsedTime(_since) >= Every)
                Flush();
        }
    }

    private void Flush()
    {
        var seconds = time.GetElapsedTime(_since).TotalSeconds;
        log.LogDebug(
            "Writes: {Writes:0.0}/s in {Commits:0.0} commits/s; waiting {Wait}; change {Change}; commit {Commit}",
            _waits.Count / seconds, _commits.Count / seconds, Spread(_waits), Spread(_changes), Spread(_commits));
        _waits.Clear();
        _changes.Clear();
        _commits.Clear();
        _since = time.GetTimestamp();
    }

    private static string Spread(List<double> milliseconds)
    {
        milliseconds.Sort();
        return FormattableString.Invariant(
            $"p50 {milliseconds[milliseconds.Count / 2]:0.0} p99 {milliseconds[milliseconds.Count * 99 / 100]:0.0} ms");
    }

    public double Between(long from, long to) => time.GetElapsedTime(from, to).TotalMilliseconds;

    public long Now => time.GetTimestamp();
}
