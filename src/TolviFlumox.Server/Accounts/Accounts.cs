using System.Security.Cryptography;

namespace TolviFlumox.Server;

/// <summary>Anonymous players: their sign-in and their names.</summary>
internal sealed class Accounts(
    Database database, PlayerStorage storage, NewPlayers newPlayers, Tokens tokens, Friendships friendships)
{
    private const string DefaultName = "Tolvi";
    private const int MaxNameLength = 32;
    private const int TriesPerNumberLength = 4;

    /// <summary>The form in which names are compared, so that letter case does not matter.</summary>
    public static string Fold(string name) => name.ToUpperInvariant();

    /// <summary>Signs a player in, and makes them first if their secret is new: a new player is stored as their address's.</summary>
    public async Task<SignInReply> SignIn(SignInRequest request, HttpContext context)
    {
        Refusal.Unless(SignInRequest.IsSecret(request.Secret), "malformed secret");
        // A secret is 256 random bits, not a password, so a plain hash cannot be searched backwards.
        var hash = Convert.ToHexString(SHA256.HashData(Convert.FromHexString(request.Secret)));
        var newcomer = new Caller(RandomNumberGenerator.GetHexString(24, lowercase: true)).From(context.Connection.RemoteIpAddress);
        var player = await storage.Write(newcomer, (tables, takings) =>
            tables.Players.SingleOrDefault(player => player.SecretHash == hash) ?? AddPlayer(tables, takings, hash));
        return new SignInReply(player.Id, tokens.Issue(player.Id), Tokens.Lifetime.TotalSeconds);
    }

    public PlayerName GetName(Caller caller) => database.Read(tables => new PlayerName(tables.Players.Find(caller.Id)!.Name));

    public async Task<PlayerName> SetName(Caller caller, PlayerName wanted)
    {
        Refusal.Unless(
            wanted.Name.Length is > 0 and <= MaxNameLength && wanted.Name.All(c => char.IsLetterOrDigit(c) || c is '-' or '_'),
            $"a name is 1 to {MaxNameLength} letters, digits, hyphens and underscores");
        var name = await database.Write(tables =>
        {
            var player = tables.Players.Find(caller.Id)!;
            if (!player.Name.StartsWith(wanted.Name + "#", StringComparison.Ordinal))
                GiveName(tables, player, wanted.Name);
            return player.Name;
        });
        friendships.AnnounceName(caller);
        return new PlayerName(name);
    }

    // The share of new players is taken last, once nothing else can refuse the player.
    private PlayerRow AddPlayer(Tables tables, Takings takings, string secretHash)
    {
        var caller = takings.Caller;
        storage.Take(tables, takings, 0, addedRows: 1, isNewPlayer: true);
        var player = new PlayerRow { Id = caller.Id, SecretHash = secretHash };
        GiveName(tables, player, DefaultName);
        takings.Took(newPlayers.Take(caller).GiveBack);
        return tables.Players.Add(player).Entity;
    }

    // Four digits, and more once a name is so popular that free numbers are hard to find.
    private static void GiveName(Tables tables, PlayerRow player, string name)
    {
        for (var attempt = 0; ; attempt++)
        {
            var numbered = $"{name}#{RandomNumberGenerator.GetString("0123456789", 4 + attempt / TriesPerNumberLength)}";
            var folded = Fold(numbered);
            if (tables.Players.Any(other => other.FoldedName == folded))
                continue;
            (player.Name, player.FoldedName) = (numbered, folded);
            return;
        }
    }
}
