namespace TolviFlumox.Server;

/// <summary>What whoever hosts the server may set, in the configuration section "Online".</summary>
public sealed class ServerOptions
{
    /// <summary>Games must name the same project in their own settings.</summary>
    public string ProjectId { get; set; } = "tolviflumox";

    public string Database { get; set; } = "tolviflumox.db";

    /// <summary>The IPv4 address and UDP port on which the relay listens.</summary>
    public string RelayEndPoint { get; set; } = "0.0.0.0:7800";

    /// <summary>The name by which games reach the relay, when it is not the one by which they reach the web server.</summary>
    public string? RelayHost { get; set; }

    /// <summary>Games on the relay at once, in all, and hosted from one address and from one IPv4 /24.</summary>
    public int MaxAllocations { get; set; } = 1000;

    public int AllocationsPerAddress { get; set; } = 20;

    public int AllocationsPerRange { get; set; } = 40;

    /// <summary>
    /// How long a game whose host sits alone keeps its place once there is no room for another: a host waits for their friends
    /// this long, and then gives way to whoever wants to host.
    /// </summary>
    public double LoneHostSeconds { get; set; } = 120;

    /// <summary>
    /// Relay handshakes under way at once, in all, from one address and from one IPv4 /24. Each holds a thread for a moment.
    /// </summary>
    public int RelayHandshakes { get; set; } = 40;

    public int RelayHandshakesPerAddress { get; set; } = 2;

    public int RelayHandshakesPerRange { get; set; } = 16;

    /// <summary>How many handshakes one address, and one IPv4 /24, may begin at once, and then how many a second.</summary>
    public int RelayHandshakeBurstPerAddress { get; set; } = 6;

    public double RelayHandshakesPerAddressPerSecond { get; set; } = 0.5;

    public int RelayHandshakeBurstPerRange { get; set; } = 12;

    public double RelayHandshakesPerRangePerSecond { get; set; } = 1;

    /// <summary>
    /// How long a seat waits for the handshake of whoever reserved it, a host's seat too, before it is free again: a little longer
    /// than a player keeps trying.
    /// </summary>
    public double SeatReservationSeconds { get; set; } = 8;

    /// <summary>
    /// Reserved seats that no handshake has taken yet, from one address: a player takes theirs within a few round trips. An
    /// address may hold one more for each seat that its handshakes took within the last reservation's time, as may its
    /// handshakes under way.
    /// </summary>
    public int UntakenSeatsPerAddress { get; set; } = 2;

    /// <summary>
    /// The same from one IPv4 /24, which may hold one more for each seat that the handshakes of its addresses took lately, and
    /// in all: each keeps a place in a game that no one else may take while its player is on the way.
    /// </summary>
    public int UntakenSeatsPerRange { get; set; } = 4;

    public int UntakenSeats { get; set; } = 400;

    /// <summary>
    /// What the relay passes in a second, in all, from one address and from one IPv4 /24: datagrams, and megabytes of them. An
    /// address's share and the ten full games that it is made for fit in the total together; past that, the networks that send
    /// past their part of it are dropped first. The relay passes about 100,000 datagrams a second with a core for the thread that
    /// reads and one for the thread that sends, and must keep time to drop many more.
    /// </summary>
    public double RelayDatagramsPerSecond { get; set; } = 32_000;

    public double RelayDatagramsPerSecondPerAddress { get; set; } = 16_000;

    public double RelayDatagramsPerSecondPerRange { get; set; } = 20_000;

    public double RelayMegabytesPerSecond { get; set; } = 32;

    public double RelayMegabytesPerSecondPerAddress { get; set; } = 12;

    public double RelayMegabytesPerSecondPerRange { get; set; } = 24;

    /// <summary>
    /// TCP connections open at once, in all, from one address (or one /64 of IPv6) and from one network: a game holds one to
    /// three, so that a school or a café fits behind one address, and it takes ten networks to fill the server.
    /// </summary>
    public int MaxConnections { get; set; } = 10_000;

    public int MaxConnectionsPerAddress { get; set; } = 500;

    public int MaxConnectionsPerRange { get; set; } = 1_000;

    /// <summary>
    /// With forwarded headers on, the addresses or networks ("10.0.0.0/8") of the reverse proxies whose word is taken for a
    /// player's address; loopback when none are given.
    /// </summary>
    public string[]? Proxies { get; set; }

    /// <summary>The share of the public lobbies that the players behind one address may list at once.</summary>
    public int LobbiesPerAddress { get; set; } = 100;

    public int LobbiesPerRange { get; set; } = 200;

    /// <summary>
    /// How many lobbies from one address an answer to a query holds, however many it lists and however they were played.
    /// </summary>
    public int LobbiesPerAddressInAnswer { get; set; } = 5;

    /// <summary>The same from one network.</summary>
    public int LobbiesPerRangeInAnswer { get; set; } = 10;

    /// <summary>
    /// Lobby queries from the players behind one address, at once and then a second, and from one network. A game that looks for
    /// a race asks every few seconds.
    /// </summary>
    public int LobbyQueryBurstPerAddress { get; set; } = 200;

    public double LobbyQueriesPerAddressPerSecond { get; set; } = 100;

    public int LobbyQueryBurstPerRange { get; set; } = 400;

    public double LobbyQueriesPerRangePerSecond { get; set; } = 200;

    /// <summary>How many of the requests waiting for one player may come from one address, or were turned down lately.</summary>
    public int FriendRequestsPerAddress { get; set; } = 20;

    public int FriendRequestsPerRange { get; set; } = 40;

    /// <summary>On how many maps the boards keep a player's best run: honest players race on far fewer.</summary>
    public int RunMapsPerPlayer { get; set; } = 1000;

    /// <summary>
    /// What a player may store: the ghosts of their best runs (a thousand runs of a minute take 64 MB), their shared maps and items.
    /// </summary>
    public long StorageMegabytesPerPlayer { get; set; } = 80;

    /// <summary>The older name of <see cref="StorageMegabytesPerPlayer"/>, from when it counted ghosts alone: 16 MB more when set.</summary>
    public long? GhostMegabytesPerPlayer { get; set; }

    public long QuotaMegabytes => GhostMegabytesPerPlayer + 16 ?? StorageMegabytesPerPlayer;

    /// <summary>
    /// What the players behind one address, and one network, may add to the server's storage in an hour, after as much at once.
    /// </summary>
    public double StorageMegabytesPerAddressPerHour { get; set; } = 24;

    public double StorageMegabytesPerRangePerHour { get; set; } = 48;

    /// <summary>How large the database may grow before new storage is refused; none when 0.</summary>
    public long StorageBudgetMegabytes { get; set; }

    /// <summary>New maps shared from one address in an hour, after as many at once, and from one network.</summary>
    public int MapSharesPerAddressPerHour { get; set; } = 10;

    public int MapSharesPerRangePerHour { get; set; } = 20;

    /// <summary>
    /// New accounts made from one address in an hour, once those it may make at once are made, and from one IPv4 /24 or IPv6
    /// /48. An account farm is held to this pace however long it goes on.
    /// </summary>
    public int NewPlayersPerAddressPerHour { get; set; } = 60;

    public int NewPlayersPerRangePerHour { get; set; } = 120;

    /// <summary>New accounts that one address may make at once: a school's hundred games signing in for the first time.</summary>
    public int NewPlayerBurstPerAddress { get; set; } = 120;

    /// <summary>
    /// The same for one IPv4 /24 or IPv6 /48: such a school beside a provider's 25 households of four games, with room for as many
    /// again, as an address that holds more than its fair part of its network's may fill only half of it.
    /// </summary>
    public int NewPlayerBurstPerRange { get; set; } = 400;

    /// <summary>How many of the newest maps of one sharer the list of shared maps shows.</summary>
    public int ListedMapsPerSharer { get; set; } = 5;

    /// <summary>
    /// The bodies of uploads (items, and the maps and runs written in them) held at once, in all, from one address and from one
    /// network, while they are read and wait for the database. Each megabyte held costs the server about five while the request
    /// is parsed and stored.
    /// </summary>
    public long RequestMegabytesInFlight { get; set; } = 64;

    public long RequestMegabytesInFlightPerAddress { get; set; } = 8;

    public long RequestMegabytesInFlightPerRange { get; set; } = 16;

    /// <summary>
    /// The same for the small requests that keep a player signed in and in a game, which uploads cannot take: a few hundred
    /// bytes each, and 32 kB at most.
    /// </summary>
    public long SmallRequestKilobytesInFlight { get; set; } = 16 << 10;

    public long SmallRequestKilobytesInFlightPerAddress { get; set; } = 1 << 10;

    public long SmallRequestKilobytesInFlightPerRange { get; set; } = 2 << 10;

    /// <summary>
    /// How long a request's body may take to come, from the end of its headers: the game gives up on a request after 20 s, so a
    /// body that has not come by then is a hog's, and its room is given back.
    /// </summary>
    public double RequestBodySeconds { get; set; } = 20;

    /// <summary>
    /// The answers being written to their readers at once, in all, to one address and to one network: what each holds of the
    /// server's memory while it is read. A reader of a copy that others share holds only the few kilobytes on their way to it.
    /// </summary>
    public long AnswerMegabytesInFlight { get; set; } = 64;

    public long AnswerMegabytesInFlightPerAddress { get; set; } = 8;

    public long AnswerMegabytesInFlightPerRange { get; set; } = 16;

    /// <summary>
    /// How long an answer may take to be read, from its first byte: the game gives up on a request after 20 s, so a reader who
    /// is not done by then is no game, and its room is given back.
    /// </summary>
    public double AnswerSeconds { get; set; } = 30;

    /// <summary>The room for the big answers that many read alike, such as a shared map, kept once for all their readers.</summary>
    public long SharedAnswerMegabytes { get; set; } = 32;

    /// <summary>The steady rate allowed to a player. An address without a token gets a tenth of it.</summary>
    public int RequestsPerSecond { get; set; } = 10;

    /// <summary>How many requests a player may make at once before the steady rate applies.</summary>
    public int RequestBurst { get; set; } = 120;

    /// <summary>
    /// How many sign-ins an address may make without a token at once before a tenth of the players' rate applies: a school's
    /// hundred games signing in, and signing in again at once, as after a restart, with room for some asking again.
    /// </summary>
    public int SignInBurstPerAddress { get; set; } = 300;

    /// <summary>
    /// The steady rate of requests from the players behind one address, with or without a token, however many accounts they
    /// have, and from one network. A game makes about 0.2 a second, and about 0.5 while it looks for a race, so a school of a
    /// hundred fits behind one address.
    /// </summary>
    public double RequestsPerAddressPerSecond { get; set; } = 100;

    public double RequestsPerRangePerSecond { get; set; } = 200;

    /// <summary>How many requests one address, and one network, may make at once: a hundred games signing in together.</summary>
    public int RequestBurstPerAddress { get; set; } = 1200;

    public int RequestBurstPerRange { get; set; } = 2400;
}
