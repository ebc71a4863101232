/*
 * Turns a member record from the online service into a Friend and words it as a status line.
 * ToFriend combines name, presence and card; Describe then joins Company's phrase with the place.
 * WithMe and CanJoin are worked out on each read against the current session, so their answers can
 * change while the Friend stays the same.
 */
using TolviFlumox.Online;

namespace TolviFlumox.Game;

// What is known of one friend, and how it is put into words.
public sealed partial class PCFriends
{
    /// <summary>A game that crashed never says goodbye, so a card this old counts as offline.</summary>
    public const float StaleSeconds = 200f;

    /// <summary>The friend's status line. It holds the friend's own words: never show it as markup.</summary>
    public static string Describe(Friend friend)
    {
        if (!friend.Online)
            return friend.LastSeen.Year > 1 ? $"Offline · last seen {Ago(friend.LastSeen)}" : "Offline";
        if (friend.Card is not { } card)
            return "Online";

        string place = card.where switch
        {
            FriendCard.InMenus => "in the menus",
            FriendCard.InEditor => "making a map",
            _ => "playing " + OutsideText.Line(card.where),
        };
        return $"{Company(card, friend.WithMe)} · {place}";
    }

    /// <summary>
    /// The first matching arm wins: 90 minutes fails the test for under an hour and gives 1 h ago,
    /// and 47 hours gives 1 day ago.
    /// </summary>
    public static string Ago(DateTimeOffset time) => (DateTimeOffset.UtcNow - time) switch
    {
        { TotalMinutes: < 2 } => "just now",
        { TotalHours: < 1 } span => $"{span.Minutes} min ago",
        { TotalDays: < 1 } span => $"{span.Hours} h ago",
        { Days: 1 } => "1 day ago",
        var span => $"{span.Days} days ago",
    };

    internal static Friend ToFriend(Member member, DateTimeOffset now)
    {
        var friend = new Friend(member.Id, string.IsNullOrEmpty(member.Name) ? "(no name)" : OutsideText.Line(member.Name));
        if (member.Presence is not { } presence)
            return friend;

        friend = friend with { LastSeen = presence.LastSeen, Card = FriendCard.Read(presence.Activity) };
        // Without a card, or with one that has no positive time, the friend stays offline and
        // keeps the presence's last-seen time.
        if (friend.Card is not { updated: > 0 and var seconds })
            return friend;

        // The number comes from the friend's card, and FromUnixTimeSeconds throws beyond the
        // largest date, so it is capped first.
        var updated = DateTimeOffset.FromUnixTimeSeconds(Math.Min(seconds, DateTimeOffset.MaxValue.ToUnixTimeSeconds()));
        return friend with
        {
            LastSeen = updated > friend.LastSeen ? updated : friend.LastSeen,
            Online = (now - updated).TotalSeconds < StaleSeconds
                && presence.Availability is Availability.Online or Availability.Busy or Availability.Away,
        };
    }

    /// <summary>
    /// Order matters: the race arms come before the general one for a shared game, or a race with
    /// the player would read as In your game.
    /// </summary>
    private static string Company(FriendCard card, bool withMe) => card switch
    {
        { session: "" } => "Online",
        { race: true } when withMe => "Racing you",
        { race: true } => card.players < card.max ? "Waiting for someone to race" : "Racing",
        _ when withMe => "In your game",
        { code: "" } => "In a private game",
        _ => (card.session == FriendCard.AsHost ? "Hosting" : "In")
            + $" \"{OutsideText.Line(card.lobby)}\" · {card.players}/{card.max}",
    };

    /// <summary>The other player of a friendship or a request.</summary>
    public sealed record Friend(string Id, string Name)
    {
        public bool Online { get; init; }
        public FriendCard? Card { get; init; }
        public DateTimeOffset LastSeen { get; init; }

        /// <summary>The name without its number.</summary>
        public string Short => Name.Split('#')[0];

        /// <summary>
        /// An advertised code is never empty, so having no join code of one's own cannot count as a
        /// match.
        /// </summary>
        public bool WithMe => Advertised is { } card && card.code == PCNet.Instance?.JoinCode;
        public bool CanJoin => Advertised is { } card && card.players < card.max && !WithMe;

        /// <summary>
        /// Holds back the card of an offline friend, so a code left on an old card is not offered
        /// for joining.
        /// </summary>
        private FriendCard? Advertised => Online && Card is { code.Length: > 0 } ? Card : null;
    }
}
