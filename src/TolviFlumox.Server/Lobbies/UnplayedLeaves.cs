namespace TolviFlumox.Server;

/// <summary>
/// Who left whose lobby without having played, as a racer who waited in vain for its host: that player is not sent to the
/// same host again for a while, and a host whose lobbies players of several networks keep leaving is no longer offered.
/// </summary>
internal sealed class UnplayedLeaves(TimeProvider time)
{
    // A guest who got into the game leaves its place as soon as it is in, within a few seconds even on a slow link; one that
    // waited for a host who never answered leaves after the game's 15 s of patience.
    public static readonly TimeSpan PlayedWithin = TimeSpan.FromSeconds(10);

    private const int ShunnedAfterNetworks = 3;
    private const int MaxRemembered = 50_000;
    private const int MaxRememberedOfOne = 32;
    private static readonly TimeSpan PlayerMemory = TimeSpan.FromMinutes(2);
    private static readonly TimeSpan HostMemory = TimeSpan.FromMinutes(10);

    private readonly Queue<Leave> _oldestFirst = [];
    private readonly Dictionary<string, List<Leave>> _byPlayer = [];
    private readonly Dictionary<string, List<Leave>> _byHost = [];

    /// <summary>A place held this long and then given back, in a lobby hosted from that address.</summary>
    public void Note(Caller player, Listing lobby, TimeSpan held)
    {
        if (held < PlayedWithin)
            return;
        Forget();
        if (_oldestFirst.Count >= MaxRemembered)
            Drop(_oldestFirst.Dequeue());
        var leave = new Leave(player.Id, player.Range, lobby.Host.Address, time.GetTimestamp());
        _oldestFirst.Enqueue(leave);
        Add(_byPlayer, leave.Player, leave);
        Add(_byHost, leave.Host, leave);
    }

    /// <summary>Whether this player left a lobby of that host's address unplayed lately.</summary>
    public bool HasLeft(string player, Listing lobby) =>
        _byPlayer.TryGetValue(player, out var leaves)
        && leaves.Any(leave => leave.Host == lobby.Host.Address && time.GetElapsedTime(leave.When) < PlayerMemory);

    /// <summary>Whether players of several networks left lobbies of its host's address unplayed lately.</summary>
    public bool IsShunned(Listing lobby) =>
        _byHost.TryGetValue(lobby.Host.Address, out var leaves)
        && leaves.Select(leave => leave.Network).Distinct().Take(ShunnedAfterNetworks).Count() >= ShunnedAfterNetworks;

    public void Forget()
    {
        while (_oldestFirst.TryPeek(out var oldest) && time.GetElapsedTime(oldest.When) >= HostMemory)
            Drop(_oldestFirst.Dequeue());
    }

    private void Drop(Leave leave)
    {
        Remove(_byPlayer, leave.Player, leave);
        Remove(_byHost, leave.Host, leave);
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

    private sealed record Leave(string Player, string Network, string Host, long When);
}
