namespace TolviFlumox.Server;

/// <summary>
/// Tells whoever runs the server of each refusal and each limit reached, so that an attack shows in the log. Each kind of refusal
/// gets one line at most every <see cref="Quiet"/>, and that line counts all of its kind so far and those left out since the last.
/// </summary>
/// <remarks>
/// Every refusal that a route throws reaches it through <see cref="Gatekeeper"/>. A limit outside a request, such as on the relay
/// or on connections, calls <see cref="Note"/> itself.
/// </remarks>
internal sealed class RefusalLog(ILogger<RefusalLog> log, TimeProvider time)
{
    public static readonly TimeSpan Quiet = TimeSpan.FromSeconds(10);

    // Kinds are fixed texts, but a few carry a detail of the request; past this many the rest share one count.
    private const int MaxKinds = 200;
    private const string OtherKind = "other refusals";

    private readonly Lock _lock = new();
    private readonly Dictionary<string, Tally> _tallies = [];

    /// <param name="kind">What was refused, or the limit reached, in words that stay the same each time.</param>
    /// <param name="who">The address or the player that it came from.</param>
    public void Note(string kind, string who)
    {
        var now = time.GetTimestamp();
        long total, unlogged;
        lock (_lock)
        {
            if (!_tallies.ContainsKey(kind) && _tallies.Count >= MaxKinds)
                kind = OtherKind;
            if (!_tallies.TryGetValue(kind, out var tally))
                _tallies[kind] = tally = new Tally();
            tally.Total++;
            if (tally.Total > 1 && time.GetElapsedTime(tally.LastLine, now) < Quiet)
            {
                tally.Unlogged++;
                return;
            }
            (total, unlogged, tally.Unlogged, tally.LastLine) = (tally.Total, tally.Unlogged, 0, now);
        }
        log.LogWarning(
            "Refused: {Kind}, to {Who} ({Total} in all, {Unlogged} not logged since the last line)", kind, who, total, unlogged);
    }

    /// <summary>How many refusals of a kind there have been since the server started.</summary>
    public long Count(string kind)
    {
        lock (_lock)
            return _tallies.GetValueOrDefault(kind)?.Total ?? 0;
    }

    private sealed class Tally
    {
        public long Total { get; set; }
        public long Unlogged { get; set; }
        public long LastLine { get; set; }
    }
}
