/*
 * Pictures the edition's menu, camera settings, custom textures and phone overlay in four
 * scenarios. Each scenario's first shots set up what its later ones show: the saved maps and movie
 * fill the menu's tabs, and camera or texture settings stay in force from one shot to the next.
 * Open and Use end with a frame, so that the change is drawn before the picture is taken.
 */
namespace TolviFlumox.Workshop;

/// <summary>Every tab of the edition's menu, the camera tweaks, the player's pictures and the phone overlay.</summary>
internal sealed class EditionAlbum : IAlbum
{
    public IEnumerable<Scenario> Scenarios => [Tabs(), Cameras(), Pictures(), Phone()];

    private static Scenario Tabs()
    {
        Scenario scenario = new Scenario { Sizes = Scenario.AllShapes }.Shot("screen-edition-buttons", game =>
        {
            game.OpenMainMenu();
            game.Click("TAS switch");
            // Waits out the toast that the switch may raise, so that it does not cover the
            // picture. The maps, the movie and the regrabs saved next are there for the tabs shot
            // later.
            game.Seconds(TasHud.ToastSeconds);
            CustomMap.CreateDefault().Save(CustomMap.PathFor("Big swing"));
            CustomMap.CreateDefault().Save(CustomMap.PathFor("Большой мах"));
            PCOptions.PlayerName = "Тольви";
            string movie = Path.Combine(PCOptions.TasFolder, "Autosave", "Classic.ttas");
            TasMovie.CreateForCurrentSettings("Classic", 0).SaveCopy(movie);
            PCOptions.SetRegrabs(12_500);
        });
        // The return value is dropped here, so this loop relies on Shot adding to the scenario it
        // is called on. A new menu tab gets its picture without a change here.
        foreach (PCMenu.Tab tab in Enum.GetValues<PCMenu.Tab>())
            scenario.Shot($"screen-edition-{tab}", game => Open(game, tab));
        return scenario.Shot("screen-edition-toast", game =>
        {
            TasSession.Toast("Map saved: Maps/Большой мах.tmap");
            game.Frames(1);
        });
    }

    private static Scenario Cameras() => new Scenario()
        .Shot("screen-camera-plain", game => game.StartLevel("Classic"))
        .Shot("screen-camera-orbit", game =>
        {
            (PCCamera.Tilt, PCCamera.Turn, PCCamera.Distance, PCCamera.Fov) = (25, 50, 2, 75);
            game.Frames(1);
        })
        .Shot("screen-camera-first-person", game => game.Press(PCAction.FirstPerson));

    private static Scenario Pictures() => new Scenario()
        .Shot("screen-pictures-panorama", game =>
        {
            game.StartLevel("Classic");
            (PCCamera.Tilt, PCCamera.Turn, PCCamera.Distance) = (10, 25, 2);
            Use(game, PCLooks.Kind.Ground, Texture.Load("PC/TolviFlumox").ReadPixels());
            // Diagonal stripes: x + y from 0 to 15 is bright, 16 to 31 white, and so on. The
            // period of 32 divides the picture's 64 pixels, so the stripes meet at the edges when
            // the picture repeats.
            Use(game, PCLooks.Kind.Poles, new(64, 64, (x, y) => (x + y) / 16 % 2 == 0 ? PCUI.Bright : Color.White));
            Use(game, PCLooks.Kind.Sky, new(1024, 512, Sunset));
        })
        .Shot("screen-pictures-flat", game => Use(game, PCLooks.Kind.Sky, Texture.Load("Icon").ReadPixels()))
        .Shot("screen-pictures-tab", game => Open(game, PCMenu.Tab.Textures));

    private static Scenario Phone() => new Scenario { Options = new() { Phone = true }, Sizes = [(1600, 720), (1024, 768)] }
        .Shot("screen-phone-level", game =>
        {
            // Installed before the REC button is used: the next shot casts the host's recorder
            // back to this type and gives its answer by hand.
            game.Host.ScreenRecorder = new HeadlessRecorder();
            game.StartLevel("Classic");
        })
        .Shot("screen-phone-take", game =>
        {
            PCOptions.TasEnabled = true;
            game.StartLevel("Classic");
            game.FinishRewinding();
            game.Click("REC");
            ((HeadlessRecorder)game.Host.ScreenRecorder!).Answer("started");
            game.Frames(2);
        })
        .Shot("screen-phone-help", game =>
        {
            game.Click("Help");
            game.Frames(2);
        })
        .Shot("screen-phone-menu", game => game.ClickThrough("MOD", "Display"));

    private static void Open(GameDriver game, PCMenu.Tab tab)
    {
        PCMenu.Open(tab);
        game.Frames(1);
    }

    /// <summary>
    /// PCLooks.Set takes a path, so the picture goes through a PNG file in the game's home, one for
    /// each kind; a second sky overwrites the first. Set returns null when it accepts the file, and
    /// its refusal is thrown so that the scenario fails instead of showing the old look.
    /// </summary>
    private static void Use(GameDriver game, PCLooks.Kind kind, Bitmap picture)
    {
        string path = Path.Combine(game.Home, $"{kind}.png");
        SafeFile.WriteBytes(path, picture.EncodePng());
        if (PCLooks.Set(kind, path) is { } refusal)
            throw new InvalidOperationException(refusal);
        game.Frames(1);
    }

    private static Color Sunset(int x, int y)
    {
        // The blend weight is 0 at row 256, half the picture's height, 0.5 at row 301 and 1 at row
        // 346.
        Color sky = Color.Lerp(Color.Hex(0xFFB070), Color.Hex(0x402878), (y - 256) / 90f);
        // The sun is a white disc around (540, 300). The weight is 1 at 13 pixels from its centre
        // and 0 at 14, which gives a soft edge one pixel wide.
        return Color.Lerp(sky, Color.White, 14f - new Vector2(x - 540, y - 300).Length);
    }
}
