using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;

namespace TolviFlumox.Server;

/// <summary>
/// Keeps what the system holds unsent of a connection's answers to a few kilobytes, so that an answer waits in the server, where
/// its room and its deadline count it. By itself the system takes megabytes from the server for a reader who reads slowly and
/// sends them over half an hour; what is already on its way to a reader is not bounded by this, so fast links keep their speed.
/// </summary>
internal static class UnsentBytes
{
    public const int Most = 16 << 10;

    // TCP_NOTSENT_LOWAT, at the level of TCP.
    private const int Tcp = 6;
    private const int NotSentLowWater = 25;

    public static ConnectionDelegate Before(ConnectionDelegate next) => connection =>
    {
        if (OperatingSystem.IsLinux() && connection.Features.Get<IConnectionSocketFeature>()?.Socket is { ProtocolType: ProtocolType.Tcp } socket)
            socket.SetRawSocketOption(Tcp, NotSentLowWater, BitConverter.GetBytes(Most));
        return next(connection);
    };
}
