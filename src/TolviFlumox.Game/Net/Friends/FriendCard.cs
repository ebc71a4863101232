using System.Text.Json;

namespace TolviFlumox.Game;

/// <summary>What a player's friends see of them. The fields, by these names and in this order, are its wire form.</summary>
public sealed class FriendCard
{
    public const string InMenus = "menus", InEditor = "map editor";
    public const string AsHost = "host", AsGuest = "guest";

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, RespectNullableAnnotations = true };

    public string name = "";

    /// <summary><see cref="InMenus"/>, <see cref="InEditor"/>, or the name of a level.</summary>
    public string where = "";

    /// <summary><see cref="AsHost"/>, <see cref="AsGuest"/>, or empty outside a session.</summary>
    public string session = "";

    /// <summary>Given only when friends may join by it.</summary>
    public string code = "";

    public string lobby = "";
    public int players;
    public int max;
    public bool freeRoam;
    public int regrabs;
    public int opened;
    public int found;
    public int total;
    public string wearing = "";
    public int skin = -1;

    /// <summary>The id of the rarest item owned.</summary>
    public string best = "";

    public string version = "";
    public int won;
    public int played;
    public bool race;

    /// <summary>Seconds since 1970.</summary>
    public long updated;

    /// <summary>Null when the text is no card.</summary>
    public static FriendCard? Read(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<FriendCard>(json, Json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, Json);
}
