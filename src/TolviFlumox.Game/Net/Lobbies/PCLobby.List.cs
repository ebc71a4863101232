using System.Globalization;
using TolviFlumox.Online;

namespace TolviFlumox.Game;

// The list of public lobbies that the menu shows.
public static partial class PCLobby
{
    private const int ListedLobbies = 100;

    /// <summary>Raised at the end of every refresh, whether it worked or not.</summary>
    public static event Action? OnListChanged;

    /// <summary>As of the last refresh that worked, most players first.</summary>
    public static IReadOnlyList<Entry> Lobbies { get; private set; } = [];

    public static int PlayersOnline { get; private set; }
    public static string? LastError { get; private set; }
    public static bool Refreshing { get; private set; }

    /// <summary>The <see cref="Clock.RealTime"/> at which the last refresh ended.</summary>
    public static double LastRefresh { get; private set; } = double.NegativeInfinity;

    public static async Task Refresh()
    {
        if (Refreshing)
            return;

        Refreshing = true;
        try
        {
            await PCRelay.SignIn();
            Lobby[] found = await Service.Query(new LobbyQuery(Version, ListedLobbies, HighestN1First: true));
            Lobbies = [.. found.Select(ToEntry).OfType<Entry>()];
            // Anyone can list a lobby that claims any number of players.
            PlayersOnline = int.CreateSaturating(Lobbies.Sum(lobby => (long)lobby.Players));
            LastError = null;
        }
        catch (Exception error)
        {
            LastError = Describe(error);
            Log.Warning($"[Lobby] Listing failed: {error.Message}");
        }

        Refreshing = false;
        LastRefresh = Clock.RealTime;
        OnListChanged?.Invoke();
    }

    private static Entry? ToEntry(Lobby lobby) => lobby["code"] is not { } code ? null : new Entry(
        lobby.Id,
        lobby.Name,
        Host: lobby["host"] ?? "?",
        Map: lobby["map"] ?? "",
        FreeRoam: lobby["mode"] == "free",
        Players: Positive(lobby["players"]) ?? 1,
        MaxPlayers: Positive(lobby["max"]) ?? lobby.MaxPlayers,
        code);

    private static int? Positive(string? text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out int number) && number > 0 ? number : null;

    /// <summary>One listed lobby. Its texts are a stranger's: never show them as markup.</summary>
    public sealed record Entry(
        string Id, string Name, string Host, string Map, bool FreeRoam, int Players, int MaxPlayers, string Code);
}
