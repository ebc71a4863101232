using TolviFlumox.Loopback;

namespace TolviFlumox.Driver;

// Other players' games, on loopback.
public sealed partial class GameDriver
{
    private readonly List<Peer> _peers = [];
    private readonly LoopbackServer? _server;

    public PCNet Net => PCNet.Instance!;

    /// <summary>The port on which this game hosts on the local network.</summary>
    public int LanPort =>
        LanCodes.TryDecode(Net.JoinCode, out _, out ushort port) ? port : throw new InvalidOperationException(Net.Status);

    /// <summary>
    /// Starts another whole game, with the same online services. From now on it runs one frame for each of this game's; wait
    /// for what crosses the network with <see cref="UntilReally"/>.
    /// </summary>
    public Peer AddPeer(string playerName, Func<GameOptions>? options = null)
    {
        _peers.Add(new Peer(playerName, _server, options ?? (() => new GameOptions())));
        return _peers[^1];
    }

    /// <summary>Hosts a session, on the local network unless told otherwise, and returns its join code.</summary>
    public string HostGame(PCNet.HostOptions? options = null)
    {
        Net.Host(options ?? new PCNet.HostOptions { OverInternet = false });
        UntilReally(() => Net.CurrentState != PCNet.State.Starting);
        return Net.JoinCode ?? throw new InvalidOperationException(Net.Status);
    }

    /// <summary>Has a peer join by a code, this game's own by default, and waits until it is in or has given up.</summary>
    public Peer Admit(Peer peer, string? code = null)
    {
        code ??= Net.JoinCode;
        peer.Do(game => game.Net.Join(code));
        UntilReally(() => peer.Get(game => game.Net.CurrentState != PCNet.State.Joining));
        return peer;
    }

    private void RunPeers()
    {
        foreach (Peer peer in _peers)
            peer.RunFrame();
    }
}
