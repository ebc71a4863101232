/*
 * Shows each level twice, as play begins and from far enough off to see it whole, along with its
 * preview in the menu, a custom map and the alternate camera. Views takes the way a level is
 * started as a delegate, so built-in and custom maps share the same two shots. The second shot
 * uses the level that the first one started and then takes over its camera.
 */
namespace TolviFlumox.Workshop;

/// <summary>Each level from the play camera and whole, and a custom map with every kind of piece.</summary>
internal sealed class LevelAlbum : IAlbum
{
    private static IEnumerable<string> Levels => MapManager.Maps.Select(map => map.SceneName);

    public IEnumerable<Scenario> Scenarios =>
    [
        .. Levels.Select(level => Views(level, game => game.StartLevel(level))),
        .. MapManager.Maps.Select(map => new Scenario().Shot($"screen-preview-{map.SceneName}", game =>
        {
            game.OpenMainMenu();
            game.ClickThrough("Play", map.Category == MapDefinition.MAP_CATEGORY.BARS ? "Bars" : "Tumbling", map.SceneName);
            game.Seconds(2);
        })),
        Views("custom", game => game.StartMap(EveryPiece())),
        new Scenario().Shot("screen-alternate-camera", game =>
        {
            // Set without saving, so that the changed settings are not written to the stored
            // preferences, and before the level starts, so that it begins with them.
            SETTING_ENUM.USE_ALTERNATE_CAMERA.Set(true, save: false);
            SETTING_ENUM.HIDE_FOREGROUND_BAR_SUPPORTS.Set(false, save: false);
            SETTING_ENUM.SLOW_MOTION_SPEED.Set(2, save: false);
            SETTING_ENUM.GRAVITY_AMOUNT.Set(2, save: false);
            game.StartLevel("Classic");
            game.Seconds(1.5);
        }),
    ];

    private static Scenario Views(string name, Action<GameDriver> start) => new Scenario()
        .Shot($"level-{name}", game =>
        {
            start(game);

            // As a player would: a gymnast that does not stick its spawn sits down.
            game.Hold(PCBindings.Get(PCAction.Stick).Primary);
            game.Seconds(1.1);
        })
        .Shot($"level-{name}-whole", _ => FrameWholeLevel());

    private static void FrameWholeLevel()
    {
        // The bounds of the map layer's meshes alone, merged into one box. Aggregate has no seed,
        // so a level without such a mesh throws.
        Bounds level = Scenes.FindAll<MeshRenderer>()
            .Where(part => part.Object.Layer == Layers.Map)
            .Select(part => part.Bounds)
            .Aggregate((all, next) => all.Including(next));

        Camera camera = Camera.Main!;
        // The controller lets go of its target first, or it could pull the camera back from the
        // place set below.
        camera.Object.Require<CameraController>().CameraTarget = null;
        // Fits whichever of width and height needs more room, measured from the level's front.
        // With half sizes of 16 by 5, an aspect of 1.6 and a front at z = 2, it is max(10, 5) *
        // 1.8 + 2 = 20, and the camera stands 20 in front of the centre and 3 above it.
        float distance = Scalar.Max(level.HalfSize.X / camera.Aspect, level.HalfSize.Y) * 1.8f + level.Max.Z;
        camera.Transform.Position = level.Center + new Vector3(0f, 0.15f, 1f) * distance;
        camera.Transform.LookAt(level.Center);

        // From so far away the haze would wash the level out.
        if (Surroundings.Current.Haze is { } haze)
            camera.Surroundings = Surroundings.Current with { Haze = haze with { Start = distance, End = haze.End + distance } };
    }

    /// <summary>
    /// Only a trampoline, a spinner and a tilted block with a path are added here; the other kinds
    /// come from the default map, so a change to that map changes what this picture covers.
    /// </summary>
    private static List<MapPiece> EveryPiece() =>
    [
        .. CustomMap.CreateDefault().pieces,
        MapPiece.Create(PieceType.Trampoline, new(-5f, 1.05f)),
        MapPiece.Create(PieceType.Spinner, new(5f, 5f)),
        new() { type = PieceType.Block, position = new(-5f, 7f), rotation = 15f, color = "#F2B134", path = [new(0f, 2f)] },
    ];
}
