/*
 * Turns an IPv4 address and a port into a short code that a player can type, and turns typed text
 * back into the two. Encode packs both into one 48-bit number and spells it in base 32. ReadCode
 * undoes that, so alphabet, prefix and symbol count must be the same on both machines. TryDecode
 * picks ReadCode or ReadAddress by the look of the text. LocalAddress works apart from these: it
 * flattens the network cards into Adapter records, from which Choose picks one.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace TolviFlumox.Game;

/// <summary>Join codes for the local network: "L" and ten symbols that hold an IPv4 address and a port.</summary>
public static class LanCodes
{
    /// <summary>
    /// A symbol's index is its five-bit value. The length must stay a power of two, because Encode
    /// uses Length - 1 as a mask.
    /// </summary>
    public const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";
    public const ushort DefaultPort = 7777;

    private const char Prefix = 'L';
    private const int Symbols = 10;
    private const int BitsPerSymbol = 5;
    private const string Localhost = "localhost";

    private static readonly string[] VirtualAdapterWords = ["virtual", "vethernet", "vmware", "hyper-v", "wsl"];

    /// <summary>
    /// Needs an IPv4 address, as only the first four bytes are read. The port takes the low 16
    /// bits. Ten symbols hold 50 bits for a 48-bit value, so the first never exceeds 7. Port 7777
    /// is 7 * 1024 + 19 * 32 + 1, so its codes end in 7K1.
    /// </summary>
    public static string Encode(IPAddress address, ushort port)
    {
        long value = (long)BinaryPrimitives.ReadUInt32BigEndian(address.GetAddressBytes()) << 16 | port;
        return Prefix + string.Concat(Enumerable.Range(1, Symbols)
            .Select(place => Alphabet[(int)(value >> BitsPerSymbol * (Symbols - place)) & (Alphabet.Length - 1)]));
    }

    /// <summary>Reads a code however it was typed, or a dotted address or "localhost" with an optional port.</summary>
    public static bool TryDecode(string? code, out string address, out ushort port)
    {
        string text = code?.Trim() ?? "";
        // Encode never writes a dot, so a dot or a leading "localhost" marks an address.
        bool isAddress = text.Contains('.') || text.Split(':')[0].Equals(Localhost, StringComparison.OrdinalIgnoreCase);
        (string Address, ushort Port)? found = isAddress ? ReadAddress(text) : ReadCode(text);
        (address, port) = found ?? ("", DefaultPort);
        return found != null;
    }

    /// <summary>The address at which the others on this network most likely reach this machine, given its adapters.</summary>
    public static IPAddress LocalAddress(IEnumerable<NetworkInterface> adapters) => Choose(adapters
        .Where(card => card.OperationalStatus == OperationalStatus.Up)
        .Where(card => card.NetworkInterfaceType != NetworkInterfaceType.Loopback)
        .SelectMany(AdaptersOf));

    internal static IPAddress Choose(IEnumerable<Adapter> adapters)
    {
        List<Adapter> usable = [.. adapters.Where(adapter => IsIPv4(adapter.Address) && !IPAddress.IsLoopback(adapter.Address))];
        // A virtual card or one without a gateway is taken only when nothing better exists, and
        // then the first in adapter order wins.
        Adapter? best = usable.Find(adapter => adapter.HasGateway && !adapter.IsVirtual) ?? usable.FirstOrDefault();
        return best?.Address ?? IPAddress.Loopback;
    }

    private static IEnumerable<Adapter> AdaptersOf(NetworkInterface card)
    {
        try
        {
            IPInterfaceProperties properties = card.GetIPProperties();
            bool hasGateway = properties.GatewayAddresses
                .Any(gate => IsIPv4(gate.Address) && !gate.Address.Equals(IPAddress.Any));
            return properties.UnicastAddresses
                .Select(own => new Adapter($"{card.Name} {card.Description}", own.Address, hasGateway));
        }
        catch (Exception error) when (error is NetworkInformationException or PlatformNotSupportedException)
        {
            // A card that can't be queried adds no addresses, and the search goes on with the
            // others.
            return [];
        }
    }

    private static (string, ushort)? ReadAddress(string text)
    {
        int colon = text.LastIndexOf(':');
        ushort port = DefaultPort;
        // Without a colon the default port stands. A colon with no valid port after it rejects the
        // whole text.
        if (colon > 0 && !ushort.TryParse(text.AsSpan(colon + 1), CultureInfo.InvariantCulture, out port))
            return null;

        string host = colon > 0 ? text[..colon] : text;
        if (host.Equals(Localhost, StringComparison.OrdinalIgnoreCase))
            return (IPAddress.Loopback.ToString(), port);
        return IPAddress.TryParse(host, out IPAddress? address) && IsIPv4(address) ? (address.ToString(), port) : null;
    }

    private static (string, ushort)? ReadCode(string text)
    {
        string code = string.Concat(text.ToUpperInvariant().Where(char.IsLetterOrDigit));
        if (code.Length != 1 + Symbols || code[0] != Prefix)
            return null;

        long value = 0;
        foreach (char symbol in code[1..].Replace('O', '0').Replace('I', '1'))
        {
            int digit = Alphabet.IndexOf(symbol);
            if (digit < 0)
                return null;
            value = value << BitsPerSymbol | (long)digit;
        }
        return ($"{(byte)(value >> 40)}.{(byte)(value >> 32)}.{(byte)(value >> 24)}.{(byte)(value >> 16)}", (ushort)value);
    }

    private static bool IsIPv4(IPAddress address) => address.AddressFamily == AddressFamily.InterNetwork;

    /// <summary>One address of one network adapter.</summary>
    internal sealed record Adapter(string Description, IPAddress Address, bool HasGateway)
    {
        public bool IsVirtual => VirtualAdapterWords.Any(word => Description.Contains(word, StringComparison.OrdinalIgnoreCase));
    }
}
