/*
 * Supplies the two starting layouts, a plain level and a race, from three small piece makers.
 * Positions are centres: the floor's top is at -1.15 + 3.3 / 2 = 0.5, just where a wall's foot is,
 * at 3.5 - 6 / 2.
 */
namespace TolviFlumox.Game;

// What a new map starts from.
public sealed partial class CustomMap
{
    public static CustomMap CreateDefault() => new()
    {
        pieces = [Floor(width: 21), Bar(0, spawns: true), Wall(10), Wall(-10)],
    };

    /// <summary>
    /// The editor's view has x growing to the left, so this race runs from left to right there.
    /// Only the start bar has spawns.
    /// </summary>
    public static CustomMap CreateRaceDefault() => new()
    {
        name = "New race",
        pieces =
        [
            Floor(width: 29),
            Bar(10, RaceRole.Start, spawns: true),
            Bar(6),
            Bar(2, RaceRole.Checkpoint),
            Bar(-2),
            Bar(-10, RaceRole.Finish),
            Wall(14),
            Wall(-14),
        ],
    };

    private static MapPiece Floor(float width) =>
        new() { type = PieceType.Block, position = new(0, -1.15f), size = new(width, 3.3f), depth = 5 };

    private static MapPiece Wall(float x) =>
        new() { type = PieceType.Block, position = new(x, 3.5f), size = new(1, 6), depth = 1.5f, surface = Surface.Wall };

    private static MapPiece Bar(float x, RaceRole race = RaceRole.None, bool spawns = false) =>
        new() { position = new(x, 3.5f), race = race, spawnA = spawns, spawnB = spawns };
}
