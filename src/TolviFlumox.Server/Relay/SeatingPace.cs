namespace TolviFlumox.Server;

/// <summary>
/// How many seats the handshakes from each address, or from each network, took lately. The players behind an address that
/// takes the seats it reserves are joining together, and may reserve and shake hands a few more at a time; on a slow link each
/// of them holds their place for longer, and a school would otherwise be let in too few at a time for them all to get in.
/// </summary>
/// <param name="memory">How long a seat taken counts.</param>
/// <param name="most">The most that an address, or a network, counts for, however many it took.</param>
internal sealed class SeatingPace(TimeProvider time, TimeSpan memory, int most)
{
    private readonly Dictionary<string, Queue<long>> _taken = [];

    public void Taken(string address)
    {
        if (!_taken.TryGetValue(address, out var times))
            _taken[address] = times = new Queue<long>();
        times.Enqueue(time.GetTimestamp());
    }

    /// <summary>Not thread-safe, as the relay asks it under its lock.</summary>
    public int Lately(string address)
    {
        if (!_taken.TryGetValue(address, out var times))
            return 0;
        while (times.TryPeek(out var when) && time.GetElapsedTime(when) > memory)
            times.Dequeue();
        if (times.Count == 0)
            _taken.Remove(address);
        return Math.Min(times.Count, most);
    }

    public void ForgetOld()
    {
        foreach (var address in _taken.Keys.ToList())
            Lately(address);
    }
}
