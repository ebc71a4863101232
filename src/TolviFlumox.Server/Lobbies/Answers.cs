namespace TolviFlumox.Server;

/// <summary>
/// What the lobbies of one version look like to those who ask, taken at one moment: the answers to queries in both orders, and
/// the games that quick join may send a player to. Asking costs what is answered, not what is listed.
/// </summary>
internal sealed class Answers
{
    private readonly Shown[][] _lists;

    private Answers(long version, long taken, Shown[][] lists, Listing[][][] joinable)
    {
        (Version, Taken, _lists, Joinable) = (version, taken, lists, joinable);
    }

    /// <summary>A lobby in an answer, as it was when the answers were taken.</summary>
    public sealed record Shown(Listing Listing, Lobby Lobby);

    /// <summary>How many places of one answer the lobbies of one address, and of one network, may take.</summary>
    public sealed record Shares(int Address, int Network);

    /// <summary>The changes to the lobbies that these answers have seen.</summary>
    public long Version { get; }

    public long Taken { get; }

    /// <summary>The lobbies whose game the relay has seen hosted, by the host's network and then address.</summary>
    public Listing[][][] Joinable { get; }

    /// <param name="ranked">Most seats seen taken first, then most players claimed; else the oldest first.</param>
    /// <param name="onlyOpen">Only lobbies in which a player could have taken a place.</param>
    public Shown[] For(bool onlyOpen, bool ranked) => _lists[(onlyOpen ? 2 : 0) + (ranked ? 1 : 0)];

    /// <param name="oldestFirst">Live lobbies of one version, the oldest first.</param>
    /// <param name="isOpen">Whether a player could take a place in the lobby's game, as the relay has seen it.</param>
    /// <param name="isOffered">Whether quick join and the queries for open lobbies may offer a lobby at all.</param>
    public static Answers Take(
        IReadOnlyList<Listing> oldestFirst,
        Func<Listing, SeenGame?> seen,
        Func<Listing, SeenGame?, bool> isOpen,
        Func<Listing, bool> isOffered,
        Shares shares,
        long version,
        long now)
    {
        var looks = oldestFirst.Select(lobby => (Lobby: lobby, Game: seen(lobby))).ToList();
        var open = looks.Where(look => isOpen(look.Lobby, look.Game) && isOffered(look.Lobby)).ToList();
        var joinable = looks.Where(look => look.Game != null && isOffered(look.Lobby))
            .GroupBy(look => look.Lobby.Host.Range)
            .Select(network => network.GroupBy(look => look.Lobby.Host.Address)
                .Select(address => address.Select(look => look.Lobby).ToArray())
                .ToArray())
            .ToArray();
        Shown[][] lists = [Fair(looks, shares), Fair(Rank(looks), shares), Fair(open, shares), Fair(Rank(open), shares)];
        return new Answers(version, now, lists, joinable);
    }

    private static IEnumerable<(Listing Lobby, SeenGame? Game)> Rank(IEnumerable<(Listing Lobby, SeenGame? Game)> looks) =>
        looks.OrderByDescending(look => look.Game?.Players ?? 0).ThenByDescending(look => look.Lobby.N1 ?? long.MinValue);

    // However they were played and whatever they claim, the lobbies of one address and of one network take only a few places
    // of an answer, so that a few networks cannot push everyone else off the list. A game shows once, whichever of its lobbies
    // it is.
    private static Shown[] Fair(IEnumerable<(Listing Lobby, SeenGame? Game)> looks, Shares shares)
    {
        var (byAddress, byNetwork, games) = (new Dictionary<string, int>(), new Dictionary<string, int>(), new HashSet<string>());
        var shown = new List<Shown>();
        foreach (var (lobby, game) in looks)
        {
            var (address, network) = (lobby.Host.Address, lobby.Host.Range);
            if (byAddress.GetValueOrDefault(address) >= shares.Address || byNetwork.GetValueOrDefault(network) >= shares.Network)
                continue;
            if (game != null && !games.Add(lobby.Code!.ToUpperInvariant()))
                continue;
            byAddress[address] = byAddress.GetValueOrDefault(address) + 1;
            byNetwork[network] = byNetwork.GetValueOrDefault(network) + 1;
            shown.Add(new Shown(lobby, lobby.ToLobby()));
        }
        return [.. shown];
    }
}
