using System.Globalization;
using System.Security.Cryptography;

namespace TolviFlumox.Server;

/// <summary>One lobby as the server keeps it: its fields, its two indexes and who holds its places.</summary>
internal sealed class Listing(Caller host, string name, int maxPlayers, DateTimeOffset created)
{
    private const int MaxFields = 16;
    private const int MaxKeyLength = 32;
    private const int MaxValueLength = 512;
    private const string CodeKey = "code";

    private Dictionary<string, LobbyField> _data = [];

    public string Id { get; } = RandomNumberGenerator.GetHexString(20, lowercase: true);
    public string HostId => host.Id;
    public Caller Host => host;
    public DateTimeOffset Created { get; } = created;
    public DateTimeOffset LastHeartbeat { get; set; } = created;

    /// <summary>Its place in the share of lobbies listed, given back when it goes.</summary>
    public Share.Held? Place { get; set; }

    /// <summary>The places that quick join gave, by player id.</summary>
    public Dictionary<string, Place> Guests { get; } = [];

    public int MaxPlayers => maxPlayers;

    /// <summary>What the lobby shows of its room: places without a seat may outnumber it, as they hold no room for long.</summary>
    public int AvailableSlots => Math.Max(0, maxPlayers - 1 - Guests.Count);
    public string? S1 { get; private set; }

    /// <summary>The join code of the game that it advertises.</summary>
    public string? Code => _data.GetValueOrDefault(CodeKey)?.Value;

    public long? N1 { get; private set; }

    /// <summary>Adds or replaces fields: all of them, or none when one is bad.</summary>
    public void Merge(Dictionary<string, LobbyField> changes)
    {
        // A new table each time, because answers that are still being written hold the old one.
        var data = new Dictionary<string, LobbyField>(_data);
        foreach (var (key, field) in changes)
        {
            Refusal.Unless(field != null && Enum.IsDefined(field.Index), "malformed lobby field");
            Refusal.Unless(key.Length <= MaxKeyLength && field.Value.Length <= MaxValueLength, "a lobby field is too long");
            data[key] = field;
        }
        Refusal.Unless(data.Count <= MaxFields, "too many lobby fields");

        var (text, number) = (Indexed(data, LobbyIndex.S1), Indexed(data, LobbyIndex.N1));
        var isNumber = long.TryParse(number, CultureInfo.InvariantCulture, out var parsed);
        Refusal.Unless(number == null || isNumber, "the N1 field must be a whole number");
        (_data, S1, N1) = (data, text, isNumber ? parsed : null);
    }

    public Lobby ToLobby() => new(Id, name, maxPlayers, AvailableSlots, Created, _data);

    private static string? Indexed(Dictionary<string, LobbyField> data, LobbyIndex index)
    {
        var fields = data.Values.Where(field => field.Index == index).ToList();
        Refusal.Unless(fields.Count <= 1, $"only one field can be {index}");
        return fields.FirstOrDefault()?.Value;
    }
}
