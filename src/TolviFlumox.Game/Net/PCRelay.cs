using System.Net;
using System.Text.Json;
using TolviFlumox.Online;

namespace TolviFlumox.Game;

/// <summary>The gate to the online services: whether there are any, the one sign-in that all share, and the relay.</summary>
public static class PCRelay
{
    public const int CodeLength = 6;

    private static readonly Lazy<OnlineClient?> Services = new(CreateClient);
    private static Task? _signingIn;

    public static bool Configured => Services.Value != null;

    /// <exception cref="InvalidOperationException">The services are not <see cref="Configured"/>.</exception>
    public static OnlineClient Client => Services.Value ?? throw new InvalidOperationException(
        $"online hosting isn't set up in this build (there is no project id in {OnlineSettings.FileName})");

    /// <summary>Every caller waits for the same sign-in; only one that failed is tried again.</summary>
    public static Task SignIn()
    {
        // On the pool, because the first request of a run takes long enough to drop frames.
        if (_signingIn is null or { IsFaulted: true } or { IsCanceled: true })
            _signingIn = Task.Run(Client.SignIn);
        return _signingIn;
    }

    /// <summary>
    /// Opens a game on the relay. The link has the join code; dispose of it, or pass it to <see cref="Listen"/>.
    /// </summary>
    /// <param name="cancel">Stops asking for a game, once whoever wanted it has gone.</param>
    public static async Task<RelayLink> Host(int maxClients, CancellationToken cancel = default)
    {
        await SignIn();
        return await Client.Relay.Host(maxClients, cancel);
    }

    /// <summary>Takes a seat in a game on the relay. Dispose of the link, or pass it to <see cref="Connect"/>.</summary>
    /// <param name="cancel">Stops asking for the seat, once whoever wanted it has gone.</param>
    public static async Task<RelayLink> Join(string joinCode, CancellationToken cancel = default)
    {
        await SignIn();
        return await Client.Relay.Join(joinCode, cancel);
    }

    /// <summary>A transport that accepts the players who join through the relay. It takes over the link.</summary>
    public static Transport Listen(RelayLink link, TransportSettings? settings = null)
    {
        Transport transport = Tunnel(link, settings).Transport;
        transport.Listen();
        return transport;
    }

    /// <summary>A transport that is connecting to the host through the relay. It takes over the link.</summary>
    public static (Transport Transport, Connection ToHost) Connect(RelayLink link, TransportSettings? settings = null)
    {
        (Transport transport, RelayTunnel tunnel) = Tunnel(link, settings);
        return (transport, transport.Connect(tunnel.HostEndPoint));
    }

    /// <summary>
    /// The reason to show to the player. A <see cref="FormatException"/> about a mistyped code keeps its own words.
    /// </summary>
    public static string Describe(Exception error)
    {
        string message = ServiceErrors.MessageOf(error);
        return error.GetBaseException() is not FormatException && ServiceErrors.Mentions(message, "join code", "not found")
            ? "no game with that code (check it, or the host may have stopped)"
            : message;
    }

    private static (Transport Transport, RelayTunnel Tunnel) Tunnel(RelayLink link, TransportSettings? settings)
    {
        if (Transport.Bind(IPAddress.Loopback, 0, settings) is not { } transport)
        {
            link.Dispose();
            throw new OnlineException("could not connect to the relay");
        }

        var tunnel = new RelayTunnel(link, transport.Port);
        transport.Carrier = tunnel;
        return (transport, tunnel);
    }

    private static OnlineClient? CreateClient()
    {
        try
        {
            if (OnlineSettings.Load(App.Host.Folders.Install) is not { } settings)
                return null;

            var client = new OnlineClient(settings, Path.Combine(App.Host.Folders.Data, "Online"));
            App.Quitting += client.Dispose;
            return client;
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Net] Couldn't read {OnlineSettings.FileName}: {error.Message}");
            return null;
        }
    }
}
