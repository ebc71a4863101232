namespace TolviFlumox.Game;

/// <summary>
/// What every level gets on top of its map: the gymnast, the sun, the cameras, the HUD and the level's manager.
/// </summary>
internal static class GameplayScene
{
    /// <summary>Looks down at the torso from where the alternate camera stands.</summary>
    private const float AlternateCameraPitch = 22f;

    /// <summary>From over the camera's shoulder, so that the gymnast's shadow falls where it can be seen.</summary>
    private static readonly Quaternion SunAngle = Quaternion.Euler(46f, 158f, 0f);

    public static void Build()
    {
        AddSun();
        TolviController tolvi = TolviRig.Build();
        tolvi.Object.Add<Replayable>();
        foreach (SceneObject part in tolvi.BodyParts)
            part.Skinned(CUSTOMIZATION_CATEGORY.TOLVI_SKIN);
        Canvas hud = PCUI.CreateCanvas("HUD", sortOrder: 0, interactive: false);

        var manager = new SceneObject("Game Manager");
        tolvi.GameManager = manager.Add(new GameManager
        {
            tolviController = tolvi,
            PlayerRecorder = tolvi.Object.Add<ReplayCapture>(),
            ReplayPlayer = manager.Add<ReplayPlayback>(),
            MainCamera = AddCamera("Main Camera", alternate: false),
            AlternateCamera = AddCamera("Alternate Camera", alternate: true),
            RegrabCounterText = AddReadout(hud, "Regrab Container", top: 6f, size: 54f),
            GameEffectsObject = AddReadout(hud, "Game Effects", top: 90f, size: 38f).Transform.Parent!.Object,
            regrabSound = Sound.Find("Audio/Regrab"),
        });

        ReplayUIController replay = ReplayScreen.Build(tolvi.GameManager);
        PauseMenuUIController pauseMenu = PauseScreen.Build(tolvi.GameManager, replay.EnterReplayMode);
        TouchHud.Build(tolvi.GameManager, pauseMenu.OpenPauseMenu);
    }

    public static Light AddSun()
    {
        SceneObject sun = new SceneObject("Sun").Turned(SunAngle);
        Light light = sun.Add(new Light { Color = Color.Hex(0xFFF7EA), CullingMask = 1 << Layers.Tolvi | Layers.LevelMask });
        sun.Add<LightingController>();
        return light;
    }

    private static CameraController AddCamera(string name, bool alternate)
    {
        SceneObject camera = new SceneObject(name).Turned(Quaternion.Euler(alternate ? AlternateCameraPitch : 0f, 180f, 0f));
        camera.Add<Camera>();
        camera.Add<CullingCameraController>();
        return camera.Add(new CameraController { IsAlternateCamera = alternate });
    }

    /// <summary>A line of text at the top of the screen, in a container of its own by which it can be hidden.</summary>
    private static Label AddReadout(Canvas hud, string container, float top, float size)
    {
        UIRect area = PCUI.Rect(container, hud).Place(Align.Top, new(0f, -top), new(1000f, size * 1.3f));
        return PCUI.Stretch(PCUI.Title("Text", area, "", size).Outlined());
    }
}
