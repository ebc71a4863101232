/*
 * Start registers the scenes, runs the first list of routines and asks for the start-up scene.
 * Install waits for the first Loaded event, then runs the second list, once. Each routine is
 * handed to Log.Guard, not called directly, and the lists run from top to bottom.
 */
namespace TolviFlumox.Game;

/// <summary>The one list of the game's scenes and start-up routines.</summary>
public static class GameSetup
{
    /// <summary>
    /// Pairs the name that a scene is loaded by with the action that builds it. Levels give a
    /// Design method, which LevelKit.Scene turns into such an action.
    /// </summary>
    private static readonly (string Name, Action Build)[] AllScenes =
    [
        (SceneNames.StartUp, StartUpScene.Build),
        (SceneNames.MainMenu, MainMenuScene.Build),
        (SceneNames.UIDesigner, LevelKit.Scene(UIDesignerScene.Design)),
        (SceneNames.Gameplay, GameplayScene.Build),
        ("Classic", LevelKit.Scene(ClassicLevel.Design)),
        ("Indoors", LevelKit.Scene(IndoorsLevel.Design)),
        ("The W", LevelKit.Scene(TheWLevel.Design)),
        ("Trampoline", LevelKit.Scene(TrampolineLevel.Design)),
        ("New Classic", LevelKit.Scene(NewClassicLevel.Design)),
        ("Diamond", LevelKit.Scene(DiamondLevel.Design)),
        ("Ladders", LevelKit.Scene(LaddersLevel.Design)),
        ("Old Classic", LevelKit.Scene(OldClassicLevel.Design)),
        ("Spikes", LevelKit.Scene(SpikesLevel.Design)),
        ("Gears", LevelKit.Scene(GearsLevel.Design)),
        ("City", LevelKit.Scene(CityLevel.Design)),
        ("Workout Park", LevelKit.Scene(WorkoutParkLevel.Design)),
        ("Flat", LevelKit.Scene(FlatLevel.Design)),
        ("Precisions", LevelKit.Scene(PrecisionsLevel.Design)),
        ("Boxes", LevelKit.Scene(BoxesLevel.Design)),
        ("Platforms", LevelKit.Scene(PlatformsLevel.Design)),
        ("Ramps", LevelKit.Scene(RampsLevel.Design)),
        ("Moving Blocks", LevelKit.Scene(MovingBlocksLevel.Design)),
    ];

    /// <summary>
    /// Run before the first scene is asked for, so nothing here can count on an object of that
    /// scene.
    /// </summary>
    private static readonly Action[] BeforeFirstScene =
    [
        PCLobby.Install,
        MapEditor.Install,
        SettingsManager.PersistMissingDefaults,
    ];

    /// <summary>
    /// These create the objects that last for the whole run, and send the runs that an earlier one left. None relies on another.
    /// </summary>
    private static readonly Action[] AfterFirstScene =
    [
        PCControls.Install,
        PCTouchUI.Install,
        PCPerformance.Install,
        PCCamera.Install,
        PCLooks.Install,
        LevelLoader.Install,
        TasSession.Install,
        PCNet.Install,
        PCFriends.Install,
        CosmeticWearers.Install,
        RaceRun.Install,
        RaceMatch.Install,
        KeyToast.Install,
        RaceBoard.SendUnsent,
    ];

    /// <summary>Readies the game; its first scene loads in the loop's first frame.</summary>
    public static void Start()
    {
        // Scenes are loaded by name, so all names are registered before anything below can ask for
        // one.
        foreach ((string name, Action build) in AllScenes)
            Scenes.Register(name, build);
        Array.ForEach(BeforeFirstScene, Log.Guard);
        // Subscribed before the load is asked for, so that the first Loaded event cannot be
        // missed.
        Scenes.Loaded += Install;
        Scenes.Load(SceneNames.StartUp);
    }

    private static void Install(Scene scene, LoadMode mode)
    {
        // Unsubscribes before the routines run: later scenes then do not install everything again,
        // nor does a scene that loads while the list is still running.
        Scenes.Loaded -= Install;
        Array.ForEach(AfterFirstScene, Log.Guard);
    }
}
