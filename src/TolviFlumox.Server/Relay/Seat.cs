using System.Security.Cryptography;

namespace TolviFlumox.Server;

/// <summary>One player's place in an allocation: reserved over HTTPS, then taken by a handshake with its key.</summary>
/// <param name="share">What its occupant may send: for each seat that it sends to, when it is the host.</param>
/// <param name="player">Who reserved it, and from where.</param>
internal sealed class Seat(Allocation allocation, ushort number, Caller player, Bucket share)
{
    public Allocation Allocation => allocation;
    public ushort Number => number;
    public string PlayerId => player.Id;
    public string Address => player.Address;
    public string Range => player.Range;
    public bool IsHost => number == RelayLink.HostSeat;

    public string Identity { get; } = RandomNumberGenerator.GetHexString(32);
    public byte[] Key { get; } = RandomNumberGenerator.GetBytes(32);

    /// <summary>A guest's place in the relay's share of seats not yet taken, given back when it is taken or freed.</summary>
    public Share.Held? Untaken { get; set; }

    /// <summary>Null while the seat is only reserved.</summary>
    public Visitor? Occupant { get; set; }

    /// <summary>A guest's visit, once it has been heard.</summary>
    public Visit? Visit { get; set; }

    /// <summary>When its occupant was last heard, or before that when it was reserved.</summary>
    public long LastHeard { get; set; }

    /// <summary>Takes one datagram from its share, unless the share is used up.</summary>
    public bool MaySend() => share.TryTake(IsHost ? Math.Max(1, allocation.Seats.Count - 1) : 1);
}
