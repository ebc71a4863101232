namespace TolviFlumox.Online;

/// <summary>Whether a player is there to be played with.</summary>
public enum Availability
{
    Unknown = 0,
    Online = 1,
    Busy = 2,
    Away = 3,
    Invisible = 4,
    Offline = 5,
}

/// <summary>What a friend last published. The activity is that friend's own JSON text, which the server does not read.</summary>
public sealed record Presence(Availability Availability, DateTimeOffset LastSeen, string Activity);

/// <summary>The other player of a friendship or request. Only friends come with a presence.</summary>
public sealed record Member(string Id, string Name, Presence? Presence);

/// <summary>All of a player's relationships, oldest first. The version grows with every change.</summary>
internal sealed record Relationships(long Version, Member[] Friends, Member[] Incoming, Member[] Outgoing);

/// <summary>Names another player, by friend name or by id.</summary>
internal sealed record FriendRequest(string? Name = null, string? Id = null);

/// <summary>The presence that a player publishes.</summary>
internal sealed record PresenceUpdate(Availability Availability, string Activity);
