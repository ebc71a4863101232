namespace TolviFlumox.Server;

/// <summary>
/// The waits in vain that the relay saw: who spoke to whose game through their seat and was never answered. That player is not
/// sent to the same host again for a while, and that host's network is suspect for a while unless a host of it lets guests in.
/// </summary>
internal sealed class UnplayedLeaves(TimeProvider time)
{
    private const int MaxRemembered = 50_000;
    private const int MaxRememberedOfOne = 32;
    private static readonly TimeSpan Memory = TimeSpan.FromMinutes(2);

    private readonly Queue<Leave> _oldestFirst = [];
    private readonly Dictionary<string, List<Leave>> _byPlayer = [];
    private readonly Dictionary<string, List<Leave>> _byNetwork = [];

    /// <summary>A player who waited in vain in a lobby hosted from that address.</summary>
    public void Note(Caller player, Listing lobby)
    {
        Forget();
        if (_oldestFirst.Count >= MaxRemembered)
            Drop(_oldestFirst.Dequeue());
        var leave = new Leave(player.Id, player.Range, lobby.Host.Address, lobby.Host.Range, time.GetTimestamp());
        _oldestFirst.Enqueue(leave);
        Add(_byPlayer, leave.Player, leave);
        Add(_byNetwork, leave.HostNetwork, leave);
    }

    /// <summary>Whether this player waited in vain on a lobby of that host's address lately.</summary>
    public bool HasLeft(string player, Listing lobby) =>
        _byPlayer.TryGetValue(player, out var leaves) && leaves.Any(leave => leave.Host == lobby.Host.Address);

    /// <summary>
    /// Whether a host of this network let a player of another network wait in vain lately: a player of the same network may be
    /// a neighbour's, or the host's own.
    /// </summary>
    public bool IsSuspect(string network) =>
        _byNetwork.TryGetValue(network, out var leaves) && leaves.Any(leave => leave.Network != network);

    public void Forget()
    {
        while (_oldestFirst.TryPeek(out var oldest) && time.GetElapsedTime(oldest.When) >= Memory)
            Drop(_oldestFirst.Dequeue());
    }

    private void Drop(Leave leave)
    {
        Remove(_byPlayer, leave.Player, leave);
        Remove(_byNetwork, leave.HostNetwork, leave);
    }

    private static void Add(Dictionary<string, List<Leave>> index, string key, Leave leave)
    {
        if (!index.TryGetValue(key, out var leaves))
            index[key] = leaves = [];
        leaves.Add(leave);
        if (leaves.Count > MaxRememberedOfOne)
            leaves.RemoveAt(0);
    }

    private static void Remove(Dictionary<string, List<Leave>> index, string key, Leave leave)
    {
        if (index.TryGetValue(key, out var leaves) && leaves.Remove(leave) && leaves.Count == 0)
            index.Remove(key);
    }

    /// <param name="Network">The player's.</param>
    private sealed record Leave(string Player, string Network, string Host, string HostNetwork, long When);
}
