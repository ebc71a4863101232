using System.Text;
using Org.BouncyCastle.Tls;

namespace TolviFlumox.Online;

internal sealed partial class DtlsChannel
{
    private const int ResendMilliseconds = 150;

    private static readonly SystemAesCrypto Crypto = new();

    // Each key is random and serves one connection, so a key exchange on top would add no secrecy.
    private static int[] CipherSuites => [CipherSuite.TLS_PSK_WITH_AES_128_GCM_SHA256];

    /// <summary>Shakes hands as a player, blocking the calling thread until it is over; false when that failed.</summary>
    public bool Connect(string identity, byte[] key) =>
        ShakeHandsNow(() => new DtlsClientProtocol().Connect(new PlayerSide(identity, key), _pipe));

    /// <summary>Shakes hands as the relay, and gives the identity that the player named, if they got so far.</summary>
    public async Task<Acceptance> Accept(Hello hello, Func<string, byte[]?> keyOf)
    {
        var keys = new KeyRing(keyOf);
        var accepted = await ShakeHands(() => new DtlsServerProtocol().Accept(new RelaySide(keys), _pipe, hello.Request))
            .ConfigureAwait(false);
        return new Acceptance(keys.Identity, accepted);
    }

    // The library blocks until the handshake is over, so it gets a thread of its own.
    private Task<bool> ShakeHands(Func<DtlsTransport> handshake) => Task.Factory.StartNew(
        () => ShakeHandsNow(handshake), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private bool ShakeHandsNow(Func<DtlsTransport> handshake)
    {
        try
        {
            var dtls = handshake();
            lock (_lock)
            {
                _pipe.EndHandshake();
                _dtls = dtls;
            }
            return true;
        }
        catch (IOException)
        {
            _pipe.Close();
            return false;
        }
    }

    /// <summary>The opening message of a player who has shown that the sender's address is their own.</summary>
    public sealed record Hello(DtlsRequest Request);

    /// <summary>How a handshake as the relay ended.</summary>
    /// <param name="Named">The identity that the player named, null when they never got so far.</param>
    /// <param name="Proved">The player showed the key of that identity.</param>
    public sealed record Acceptance(string? Named, bool Proved);

    /// <summary>Answers strangers with a cookie, so that a forged address costs the relay neither memory nor a thread.</summary>
    public sealed class Doorman
    {
        private readonly DtlsVerifier _verifier = new(Crypto);

        public Hello? Greet(byte[] address, ReadOnlySpan<byte> datagram, Action<ReadOnlySpan<byte>> reply)
        {
            if (!IsOneRecord(datagram) || datagram[0] != ContentType.handshake)
                return null;
            var request = _verifier.VerifyRequest(address, datagram.ToArray(), 0, datagram.Length, new Reply(reply));
            return request == null ? null : new Hello(request);
        }

        // A stranger's cookie goes back at once: nothing waits for them, so they are given no pipe.
        private sealed class Reply(Action<ReadOnlySpan<byte>> send) : DatagramSender
        {
            public int GetSendLimit() => MaxDatagramBytes;

            public void Send(byte[] buf, int off, int len) => send(buf.AsSpan(off, len));

            public void Send(ReadOnlySpan<byte> buffer) => send(buffer);
        }
    }

    private sealed class KeyRing(Func<string, byte[]?> keyOf) : TlsPskIdentityManager
    {
        public string? Identity { get; private set; }

        public byte[]? GetHint() => null;

        // The library wipes the key it is given.
        public byte[]? GetPsk(byte[] identity) => keyOf(Identity = Encoding.UTF8.GetString(identity))?.ToArray();
    }

    private sealed class PlayerSide(string identity, byte[] key)
        : PskTlsClient(DtlsChannel.Crypto, new BasicTlsPskIdentity(identity, key))
    {
        public override bool IgnoreCorruptDtlsRecords => true;
        public override int GetHandshakeTimeoutMillis() => (int)HandshakeTimeout.TotalMilliseconds;
        public override int GetHandshakeResendTimeMillis() => ResendMilliseconds;
        protected override ProtocolVersion[] GetSupportedVersions() => ProtocolVersion.DTLSv12.Only();
        protected override int[] GetSupportedCipherSuites() => CipherSuites;
    }

    private sealed class RelaySide(KeyRing keys) : PskTlsServer(DtlsChannel.Crypto, keys)
    {
        public override bool IgnoreCorruptDtlsRecords => true;
        public override int GetHandshakeTimeoutMillis() => (int)RelayHandshakeTimeout.TotalMilliseconds;
        public override int GetHandshakeResendTimeMillis() => ResendMilliseconds;
        protected override ProtocolVersion[] GetSupportedVersions() => ProtocolVersion.DTLSv12.Only();
        protected override int[] GetSupportedCipherSuites() => CipherSuites;
    }
}
