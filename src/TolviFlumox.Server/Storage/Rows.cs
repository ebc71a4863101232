using Microsoft.EntityFrameworkCore;

namespace TolviFlumox.Server;

/// <summary>A player, with the presence they last published. All times in these tables are Unix milliseconds.</summary>
[Index(nameof(SecretHash), IsUnique = true)]
[Index(nameof(FoldedName), IsUnique = true)]
internal sealed class PlayerRow
{
    public required string Id { get; init; }
    public required string SecretHash { get; init; }
    public string Name { get; set; } = "";
    public string FoldedName { get; set; } = "";
    public Availability Availability { get; set; }
    public string? Activity { get; set; }
    public long LastSeen { get; set; }
}

/// <summary>A friend request, which becomes the friendship once accepted. Two players share at most one.</summary>
[PrimaryKey(nameof(FromId), nameof(ToId))]
[Index(nameof(ToId))]
internal sealed class FriendshipRow
{
    public required string FromId { get; init; }
    public required string ToId { get; init; }
    public required long At { get; init; }
    public bool Accepted { get; set; }
}

/// <summary>One JSON value in a player's store.</summary>
[PrimaryKey(nameof(PlayerId), nameof(Key))]
internal sealed class ItemRow
{
    public required string PlayerId { get; init; }
    public required string Key { get; init; }
    public string Json { get; set; } = "";
}

/// <summary>A player's best run on a map.</summary>
[PrimaryKey(nameof(MapKey), nameof(PlayerId))]
[Index(nameof(MapKey), nameof(TimeMs), nameof(At), nameof(PlayerId))]
[Index(nameof(PlayerId))]
internal sealed class TimeRow
{
    public required string MapKey { get; init; }
    public required string PlayerId { get; init; }
    public int TimeMs { get; set; }
    public long At { get; set; }

    /// <summary>Left empty: boards show the player's own name. Older databases hold the name that the game sent.</summary>
    public string Name { get; set; } = "";

    public int Skin { get; set; }
    public string Looks { get; set; } = "";
    public bool HasGhost { get; set; }
}

/// <summary>The ghost of a <see cref="TimeRow"/>, kept apart so that reading a board stays cheap.</summary>
[PrimaryKey(nameof(MapKey), nameof(PlayerId))]
[Index(nameof(PlayerId))]
internal sealed class GhostRow
{
    public required string MapKey { get; init; }
    public required string PlayerId { get; init; }
    public string Base64 { get; set; } = "";
}

/// <summary>A player's battle tally.</summary>
[PrimaryKey(nameof(PlayerId))]
[Index(nameof(Won), nameof(Played), nameof(PlayerId), IsDescending = [true, false, false])]
internal sealed class TallyRow
{
    public required string PlayerId { get; init; }

    /// <summary>Left empty, as in <see cref="TimeRow"/>.</summary>
    public string Name { get; set; } = "";

    public int Won { get; set; }
    public int Played { get; set; }
    public long At { get; set; }
}

/// <summary>A shared race map. It belongs to whoever shared it first.</summary>
[PrimaryKey(nameof(Key))]
[Index(nameof(At))]
[Index(nameof(PlayerId))]
internal sealed class MapRow
{
    public required string Key { get; init; }
    public required string PlayerId { get; init; }
    public required long At { get; init; }
    public string Name { get; set; } = "";
    public string Author { get; set; } = "";
    public string Json { get; set; } = "";
}
