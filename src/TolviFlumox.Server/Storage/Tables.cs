using Microsoft.EntityFrameworkCore;

namespace TolviFlumox.Server;

/// <summary>Everything that outlives the process, as one unit of work sees it.</summary>
internal sealed class Tables(DbContextOptions<Tables> options) : DbContext(options)
{
    public DbSet<PlayerRow> Players => Set<PlayerRow>();
    public DbSet<FriendshipRow> Friendships => Set<FriendshipRow>();
    public DbSet<ItemRow> Items => Set<ItemRow>();
    public DbSet<TimeRow> Times => Set<TimeRow>();
    public DbSet<GhostRow> Ghosts => Set<GhostRow>();
    public DbSet<TallyRow> Tallies => Set<TallyRow>();
    public DbSet<MapRow> Maps => Set<MapRow>();
}
