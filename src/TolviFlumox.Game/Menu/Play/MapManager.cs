/*
 * Holds the table from which the Play menu builds its categories and level lists.
 */
using static TolviFlumox.Game.MapDefinition.MAP_CATEGORY;

namespace TolviFlumox.Game;

/// <summary>The built-in levels.</summary>
public static class MapManager
{
    /// <summary>
    /// Categories appear in the order of their first entry here, so bars precede tumbling. Sorting
    /// by age uses the ID and not the position, so City (17) may stand before Flat (11).
    /// </summary>
    public static IReadOnlyList<MapDefinition> Maps { get; } =
    [
        new("Classic", BARS, 1),
        new("Indoors", BARS, 2),
        new("The W", BARS, 3),
        new("Trampoline", BARS, 4),
        new("New Classic", BARS, 5),
        new("Diamond", BARS, 6),
        new("Ladders", BARS, 7),
        new("Old Classic", BARS, 8),
        new("Spikes", BARS, 9),
        new("Gears", BARS, 10),
        new("City", BARS, 17),
        new("Workout Park", BARS, 18),
        new("Flat", TUMBLING, 11),
        new("Precisions", TUMBLING, 12),
        new("Boxes", TUMBLING, 13),
        new("Platforms", TUMBLING, 14),
        new("Ramps", TUMBLING, 15),
        new("Moving Blocks", TUMBLING, 16),
    ];
}
