/*
 * Keeps who is friends with whom as one row per pair, running from the player who asked to the one
 * asked, with a flag that turns a request into a friendship. Add, the deletes and SetPresence
 * write through the player's storage, then announce to the feed, which wakes Watch calls waiting
 * on an older version. The relationship changes share Change, which writes first, then announces
 * to both players and answers with the caller's fresh list. Places for waiting requests are held
 * in memory by RequestShares, so each change to a row must be matched there.
 */
namespace TolviFlumox.Server;

/// <summary>Friend requests, friendships and presence. Every change is announced to the players who can see it.</summary>
internal sealed class Friendships(
    Database database, PlayerStorage storage, ChangeFeed feed, RequestShares shares, TimeProvider time)
{
    private const int MaxFriendsAndSentRequests = 200;
    private const int MaxWaitingRequests = 100;
    private const int MaxActivityLength = 4096;

    private long Now => time.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>
    /// The caller's relationships; with <paramref name="after"/>, not before they have moved on from that version, unless its
    /// connection is closed to make way for others.
    /// </summary>
    public async Task<Relationships> Watch(Caller caller, long? after, HttpContext context)
    {
        // Without a version the list is returned at once. With one, a change, a timeout or a
        // closed wait all lead to the same fresh read below.
        if (after is { } version)
        {
            using var wait = OpenConnection.WaitOn(context, context.RequestAborted);
            await feed.WaitForChange(caller.Id, version, wait.Token);
        }
        return List(caller.Id);
    }

    public Task<Relationships> Add(Caller caller, FriendRequest request) => Change(caller, (tables, takings) =>
    {
        var other = FindPlayer(tables, request).Id;
        Refusal.Unless(other != caller.Id, "you can't be your own friend");
        // The row may run either way, so both keys are looked up.
        var (sent, received) = (tables.Friendships.Find(caller.Id, other), tables.Friendships.Find(other, caller.Id));
        if ((sent ?? received) is { Accepted: true })
            throw Refusal.Conflict("you are friends already");
        // Asking twice adds no row and takes no second place.
        if (sent != null)
            return other;

        // Counts friends from either side and the caller's own unanswered requests, but not those
        // waiting for the caller: 150 friends and 50 sent make 200 and are refused. It stands
        // before the acceptance below, so a full list cannot accept either.
        if (Of(tables, caller.Id).Count(row => row.Accepted || row.FromId == caller.Id) >= MaxFriendsAndSentRequests)
            throw Refusal.Conflict("your friend list is full");
        // The other player asked first, so asking back accepts their row instead of adding a
        // second one for the pair.
        if (received != null)
        {
            received.Accepted = true;
            shares.Forget(caller.Id, other);
            return other;
        }
        if (tables.Friendships.Count(row => row.ToId == other && !row.Accepted) >= MaxWaitingRequests)
            throw Refusal.Conflict("that player has too many requests waiting");
        // A request is its sender's row.
        storage.Take(tables, takings, 0, addedRows: 1);
        shares.Take(caller, other);
        // The place is in memory, outside the database, so its return is handed to the takings
        // along with the rest of what this change took.
        takings.Took(() => shares.Forget(other, caller.Id));
        tables.Friendships.Add(new FriendshipRow { FromId = caller.Id, ToId = other, At = Now });
        return other;
    });

    /// <summary>
    /// Nothing is left to release here, because accepting already gave the place back.
    /// </summary>
    public Task<Relationships> DeleteFriend(Caller caller, string id) => Delete(caller, id, row => row.Accepted, () => { });

    /// <summary>Turns a request down.</summary>
    public Task<Relationships> DeleteIncoming(Caller caller, string id) =>
        Delete(caller, id, row => !row.Accepted && row.FromId == id, () => shares.Declined(caller.Id, id));

    /// <summary>
    /// The receiver comes first in Forget, and here that is the other player.
    /// </summary>
    public Task<Relationships> DeleteOutgoing(Caller caller, string id) =>
        Delete(caller, id, row => !row.Accepted && row.ToId == id, () => shares.Forget(id, caller.Id));

    public async Task SetPresence(Caller caller, PresenceUpdate presence)
    {
        Refusal.Unless(Enum.IsDefined(presence.Availability), "unknown availability");
        Refusal.Unless(presence.Activity.Length <= MaxActivityLength, "the activity is too long");
        await storage.Write(caller, (tables, takings) =>
        {
            var player = tables.Players.Find(caller.Id)!;
            // Only the difference in length is charged: going from 100 characters to 40 takes -60,
            // and a player without an activity counts as 0.
            storage.Take(tables, takings, presence.Activity.Length - (player.Activity?.Length ?? 0));
            (player.Availability, player.Activity, player.LastSeen) = (presence.Availability, presence.Activity, Now);
        });
        Announce(caller, onlyToFriends: true);
    }

    public void AnnounceName(Caller caller) => Announce(caller, onlyToFriends: false);

    private void Announce(Caller caller, bool onlyToFriends) => feed.Announce(database.Read(tables => Of(tables, caller.Id)
        .Where(row => row.Accepted || !onlyToFriends)
        .Select(row => row.FromId == caller.Id ? row.ToId : row.FromId)
        .ToList()));

    private Task<Relationships> Delete(Caller caller, string other, Func<FriendshipRow, bool> isMeant, Action after) =>
        Change(caller, (tables, takings) =>
        {
            var row = tables.Friendships.Find(caller.Id, other) ?? tables.Friendships.Find(other, caller.Id);
            if (row == null || !isMeant(row))
                throw Refusal.Missing("that friend or request is no longer there");
            // A row is charged to its sender, so only the caller's own is returned through these
            // takings.
            if (row.FromId == caller.Id)
                storage.Take(tables, takings, 0, addedRows: -1);
            else
                storage.Forget(row.FromId);
            tables.Friendships.Remove(row);
            after();
            return other;
        });

    /// <summary>Makes a change between the caller and the player whose id it returns, and tells both.</summary>
    private async Task<Relationships> Change(Caller caller, Func<Tables, Takings, string> change)
    {
        // The write is awaited before Announce runs, so woken watchers read the new rows and a
        // refused change wakes nobody.
        feed.Announce([caller.Id, await storage.Write(caller, change)]);
        return List(caller.Id);
    }

    private Relationships List(string me)
    {
        // Taken before the rows: a change in between is then told twice rather than never.
        var version = feed.VersionOf(me);
        var all = database.Read(tables => (
            from row in Of(tables, me)
            join other in tables.Players on row.FromId == me ? row.ToId : row.FromId equals other.Id
            orderby row.At
            select new { row.Accepted, Sent = row.FromId == me, Other = other }).ToList());
        return new Relationships(
            version,
            Friends: [.. all.Where(link => link.Accepted).Select(link => AsFriend(link.Other))],
            Incoming: [.. all.Where(link => !link.Accepted && !link.Sent).Select(link => AsStranger(link.Other))],
            Outgoing: [.. all.Where(link => !link.Accepted && link.Sent).Select(link => AsStranger(link.Other))]);
    }

    private static Member AsStranger(PlayerRow player) => new(player.Id, player.Name, null);

    /// <summary>
    /// Until a player first sets their presence the activity is null, and friends get no presence
    /// at all.
    /// </summary>
    private static Member AsFriend(PlayerRow player) => new(player.Id, player.Name, player.Activity == null
        ? null
        : new Presence(player.Availability, DateTimeOffset.FromUnixTimeMilliseconds(player.LastSeen), player.Activity));

    private static IQueryable<FriendshipRow> Of(Tables tables, string playerId) =>
        tables.Friendships.Where(row => row.FromId == playerId || row.ToId == playerId);

    private static PlayerRow FindPlayer(Tables tables, FriendRequest request)
    {
        // True only when exactly one of the two is given; both or neither is refused.
        Refusal.Unless(request.Name == null != (request.Id == null), "name the player by either name or id");
        // Folded as stored names are, number included, so "tolvi#1234" finds "Tolvi#1234".
        var folded = Accounts.Fold(request.Name ?? "");
        var player = request.Id != null
            ? tables.Players.Find(request.Id)
            : tables.Players.SingleOrDefault(player => player.FoldedName == folded);
        return player ?? throw Refusal.Missing("player not found");
    }
}
