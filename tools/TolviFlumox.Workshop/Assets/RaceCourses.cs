/*
 * Builds the race maps in code and saves each as a numbered map file. Courses lists the pieces
 * through small helpers, one for each kind, which take the player's view and fill in the other
 * settings. The helpers place their pieces through At, where x changes sign, so a new helper must
 * use it too or its pieces land on the wrong side. Courses builds new pieces on every read, and
 * Make reads it once.
 */
using static TolviFlumox.Game.RaceRole;

namespace TolviFlumox.Workshop;

/// <summary>
/// The built-in race maps. Places are given as the player sees them: metres to the right of the start, and up.
/// A map's key is a digest of its pieces, so changing a course also starts its best runs and its board afresh.
/// </summary>
internal sealed class RaceCourses : IAssetFamily
{
    private const string Yellow = "#F2C14E";

    /// <summary>In the order of the races screen, easiest first.</summary>
    private static (string Name, MapPiece[] Pieces)[] Courses =>
    [
        ("Sprint", [Floor(-5, 16), Bar(0, 3.4f, Start), Bar(3.6f, 3.4f), Bar(7.4f, 3.4f, Checkpoint), Bar(11.4f, 3.4f, Finish)]),
        ("Downhill",
        [
            Floor(-4, 2, top: 12), Bar(0, 15.4f, Start), Floor(2, 7, top: 10), Bar(4.6f, 13.6f), Floor(7, 12, top: 7.5f),
            Bar(9.8f, 11.2f, Checkpoint), Floor(12, 18, top: 4.5f), Bar(15.4f, 8.2f), Floor(18, 33), Bar(21.6f, 4.2f, Checkpoint),
            Bar(27, 3.2f, Finish),
        ]),
        ("Staircase",
        [
            Floor(-5, 22), Bar(0, 3.4f, Start), Bar(3.2f, 4.4f), Bar(6.2f, 5.8f, Checkpoint), Bar(9, 7.4f), Bar(11.6f, 9.2f, Checkpoint),
            Bar(14, 11.2f), Bar(16.4f, 13.2f, Finish),
        ]),
        ("There and Back",
        [
            Floor(-10, 17), Bar(-4.4f, 4.6f, Finish), Bar(0, 3.4f, Start), Bar(3.8f, 3.4f), Bar(7.6f, 3.4f), Bar(11.6f, 3.8f, Checkpoint),
            Wall(15, 4, 0.6f, 8),
        ]),
        ("Bounce House",
        [
            Floor(-5, 34), Bar(0, 6, Start), Trampoline(5.5f, width: 7), Bar(10, 5.5f, Checkpoint), Trampoline(15, width: 7),
            Bar(19.5f, 7, Checkpoint), Trampoline(24.5f, width: 7), Bar(29, 8, Finish),
        ]),
        ("Over and Under",
        [
            Floor(-5, 29), Bar(0, 5, Start), Wall(2.2f, 1.6f, 0.5f, 3.2f), Bar(4.4f, 5, Checkpoint), Wall(6.6f, 9.6f, 0.5f, 6),
            Bar(8.8f, 4.4f), Wall(11.1f, 2, 0.5f, 4), Bar(13.4f, 5, Checkpoint), Wall(15.6f, 9.2f, 0.5f, 6), Bar(17.8f, 4),
            Bar(22, 4.4f, Finish),
        ]),
        ("Ferry Crossing",
        [
            Floor(-5, 1), Bar(0, 4, Start), Ferry(3.6f, 4, new(6, 0)), Floor(12, 14.4f), Bar(13.2f, 4, Checkpoint),
            Ferry(16.8f, 4, new(3, 5)), Floor(22, 32, top: 5), Bar(23.4f, 9, Checkpoint), Bar(27.6f, 9, Finish),
        ]),
        ("Clockwork",
        [
            Floor(-5, 29), Bar(0, 4.4f, Start), Wheel(5.6f, 5.6f, radius: 2.2f, arms: 4, spin: 30), Bar(11, 6, Checkpoint),
            Wheel(17.2f, 7.4f, radius: 3, arms: 6, spin: -24), Bar(23.6f, 8, Finish),
        ]),
        ("Grand Tour",
        [
            Floor(-5, 20), Bar(0, 3.4f, Start), Bar(3.6f, 4), Bar(6.8f, 5.6f, Checkpoint), Trampoline(12, width: 7),
            Bar(17, 5.4f, Checkpoint), Ferry(20.6f, 5.4f, new(6, 1)), Floor(29, 56), Bar(30.2f, 6.4f),
            Wheel(35.8f, 7, radius: 2.4f, arms: 4, spin: 28), Bar(41.6f, 7, Checkpoint), Wall(44.4f, 2, 0.5f, 4), Bar(47, 4.4f),
            Bar(51, 3.6f, Finish),
        ]),
    ];

    public void Make(AssetFolder assets)
    {
        // The number is the place in the list, from 1: the first file is "PC/Races/1 Sprint",
        // while the map's own name stays "Sprint". Inserting or moving a course therefore renames
        // others, and nothing here deletes the files under the old names.
        foreach ((int index, (string name, MapPiece[] pieces)) in Courses.Index())
            assets.Map($"PC/Races/{index + 1} {name}", new CustomMap { name = name, author = "TolviFlumox", pieces = [.. pieces] });
    }

    /// <summary>The world's x runs to the player's left.</summary>
    private static Vector2 At(float right, float up) => new(0f - right, up);

    /// <summary>
    /// Only a Start bar gets spawnB, so a course without one has no bar to spawn on.
    /// </summary>
    private static MapPiece Bar(float x, float y, RaceRole role = None) =>
        new() { type = PieceType.Bar, position = At(x, y), race = role, spawnA = false, spawnB = role == Start };

    /// <summary>
    /// The route is an offset from the first place, not a second place: in Ferry Crossing, x 3.6
    /// with a route of 6 reaches 9.6, which leaves 3.6 metres to the bar at 13.2. It goes through
    /// At because it has to be mirrored like the position.
    /// </summary>
    private static MapPiece Ferry(float x, float y, Vector2 route) =>
        new() { type = PieceType.Bar, position = At(x, y), path = [At(route.X, route.Y)], speed = 2.5f, spawnA = false, spawnB = false, color = Yellow };

    /// <summary>
    /// The centre is worked out so that the bottom is at -1 whatever the top: a top of 12 gives a
    /// height of 13 centred on 5.5, from -1 to 12. The width is positive only if from is less than
    /// to.
    /// </summary>
    private static MapPiece Floor(float from, float to, float top = 0f) =>
        new() { type = PieceType.Block, position = At((from + to) / 2f, top / 2f - 0.5f), size = new(to - from, top + 1f), depth = 6f };

    /// <summary>
    /// The place is the wall's centre, so one that stands on a floor at 0 needs y at half its
    /// height, as 4 for 8. At y 9.6 with height 6 it spans 6.6 to 12.6 and leaves a way beneath.
    /// </summary>
    private static MapPiece Wall(float x, float y, float width, float height) =>
        new() { type = PieceType.Block, position = At(x, y), size = new(width, height), surface = Surface.Wall };

    /// <summary>
    /// The height is fixed to suit a floor whose top is at 0, as in the courses that use it.
    /// </summary>
    private static MapPiece Trampoline(float x, float width) =>
        new() { type = PieceType.Trampoline, position = At(x, 0.55f), size = new(width, 0.5f) };

    private static MapPiece Wheel(float x, float y, float radius, int arms, float spin)
    {
        // The sign of spin only picks the direction: -24 is stored as 24 with clockwise false.
        MapPiece wheel = MapPiece.Create(PieceType.Spinner, At(x, y));
        (wheel.radius, wheel.arms, wheel.spin, wheel.clockwise) = (radius, arms, Scalar.Abs(spin), spin > 0f);
        return wheel;
    }
}
