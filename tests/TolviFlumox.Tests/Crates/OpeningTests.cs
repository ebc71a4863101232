/*
 * Drives crate openings through the real menus with a GameDriver and checks keys, saved items,
 * timing, sounds and leftovers. A test typically grants regrabs, opens a crate for a chosen prize,
 * then runs the game until the prize or a given sound appears. A hundred regrabs earn a key, so
 * 200 regrabs pay for two openings. CrateSounds reduces the driver's record of played sounds to
 * short names, which the tests compare in order.
 */
namespace TolviFlumox.Tests;

public class OpeningTests
{
    [GameFact]
    public void The_hundredth_regrab_earns_a_key_whose_item_is_worn_in_levels_and_after_a_restart()
    {
        // Starting from 99 leaves one regrab to go, so the athlete's next one is the hundredth.
        using var game = new GameDriver(new GameOptions { Prepare = () => Preferences.SetInt("pc_cos_regrabs", 99) });
        game.OpenMainMenu();
        Assert.True(game.Sees("next key in 1"));

        var athlete = Athlete.On(game, Athlete.Bar(0, 8), Athlete.Bar(0, 4));
        athlete.Place(hands: new(0, 5, 0));
        game.Until(() => game.Sees("+1 Bronze key"));
        Assert.Equal(["key"], CrateSounds(game));
        game.Until(() => !game.Sees("Bronze key"), within: 5);

        Scenes.Load(SceneNames.MainMenu);
        game.OpenMainMenu();
        game.Click("Crates\n1 key ready");
        game.OpenCrateFor("cone");
        // The key is spent and the cone saved while the reel still runs, so quitting before the
        // reveal neither loses the prize nor returns the key.
        game.AfterRestart(_ => Assert.Equal((0, 1), (CosmeticSave.Keys(0), CosmeticSave.Count("cone"))));
        game.Until(() => game.SeesPrize, within: 15);
        game.Seconds(0.3);
        // "Open another" must be missing here, because the only key has just been spent.
        Assert.True(game.Sees("Common hat from the Chalk Crate") && game.Sees("New!") && !game.Sees("Open another"));
        Assert.Empty(game.TextFaults());

        game.Click("Done");
        game.Until(() => !CrateScreen.Busy);
        Assert.False(game.Control<Button>("Open", near: "Chalk Crate").Usable);
        game.ClickThrough("Locker", "Traffic Cone", "Back");
        Assert.Equal("cone", HatWornIn(game));
        game.AfterRestart(next => Assert.Equal("cone", HatWornIn(next)));

        // Starts a level and reads the hat from the rig in it, so the answer shows what is worn in
        // play, not just what the save says.
        static string HatWornIn(GameDriver game) => game.StartLevel("Classic").Object.GetBelow<CosmeticRig>()!.Current.Hat;
    }

    /// <summary>
    /// A full opening has three thuds, a quick one a single thud and a skipped one none. The
    /// tophat, skin_skeleton and halo rows add a stretch from "stop" to "catch", which is why
    /// tophat takes 17.6 seconds where cone takes 11.4. Skipping also leaves out the "whoosh".
    /// </summary>
    [GameTheory]
    [InlineData("cone", false, false, 11.4, "thud thud thud unlock open reveal0")]
    [InlineData("party", true, false, 5.1, "thud unlock open reveal2")]
    [InlineData("cone", false, true, 4.1, "unlock open reveal0")]
    [InlineData("tophat", false, false, 17.6, "thud thud thud unlock open stop whoosh catch reveal3")]
    [InlineData("skin_skeleton", true, false, 11.5, "thud unlock open stop whoosh catch reveal5")]
    [InlineData("halo", false, true, 5.0, "unlock open stop catch reveal4")]
    public void An_opening_keeps_its_times_and_sounds(string prize, bool quick, bool skipping, double seconds, string sounds)
    {
        using var game = new GameDriver();
        game.OpenCrates(regrabs: 1000);
        if (quick)
            game.Click("Quick Open: Off");

        game.OpenCrateFor(prize);
        double start = Clock.RealTime;
        // Press is the only call here that moves the game on. Escape is pressed throughout the
        // unskipped rows to show that it neither shortens nor closes an opening. The 30 seconds
        // lie beyond the longest row, so a prize that never shows fails the range check instead of
        // hanging the test.
        while (!game.SeesPrize && Clock.RealTime < start + 30)
            game.Press(skipping ? KeyCode.Space : KeyCode.Escape);

        Assert.InRange(Clock.RealTime - start, seconds - 0.1, seconds + 0.35);
        List<string> heard = CrateSounds(game);
        Assert.Equal(sounds, string.Join(' ', heard.Where(sound => !sound.StartsWith("tick", StringComparison.Ordinal))));
        List<string> ticks = heard.FindAll(sound => sound.StartsWith("tick", StringComparison.Ordinal));
        // Pairs each tick with the one after it, so a, b, a passes and a, a, b fails. A single
        // tick or none gives no pairs, and All is then true, hence the separate count.
        Assert.True(ticks.Count > 0 && ticks.Zip(ticks.Skip(1)).All(pair => pair.First != pair.Second));
    }

    [GameFact]
    public void The_reveal_wears_the_item_and_opens_another_until_the_keys_run_out()
    {
        using var game = new GameDriver();
        game.OpenCrates(regrabs: 200, "cone:1");
        game.OpenCrateFor("cone");
        game.Until(() => game.SeesPrize, within: 15);
        // A press just as the prize appears must not dismiss it: a second later the same reveal
        // still shows, with one key left.
        game.Press(KeyCode.Space);
        game.Seconds(1);
        Assert.True(game.Sees("Duplicate: you have 2.") && game.Sees("Open another (1 left)"));

        game.Click("Wear it");
        Assert.Equal(("cone", false), (CosmeticSave.Equipped.Hat, game.Control<Button>("Wearing it").Usable));
        // Space alone opens the second crate, hurries it along and leaves the last reveal. The
        // limit on presses ends the loop if the screen stays busy.
        for (int presses = 0; CrateScreen.Busy && presses < 600; presses++)
            game.Press(KeyCode.Space);
        Assert.True(game.Sees("2 crates opened") && CrateScreen.IsOpen);
    }

    [GameTheory]
    [InlineData("open", true)]
    [InlineData("catch", true)]
    [InlineData("catch", false)]
    public void An_interrupted_opening_leaves_nothing_behind_and_the_screen_usable(string moment, bool byLoadingALevel)
    {
        // Without a level to load, it is the next opening that is cut short, by a fault.
        using var game = new GameDriver { ExpectedErrors = { "Broken" } };
        game.OpenCrates(regrabs: 1000);
        game.OpenCrateFor("tophat");
        game.UntilCrateSound(moment);
        if (byLoadingALevel)
        {
            game.StartLevel("Flat");
            Assert.False(CrateScreen.IsOpen);
            Scenes.Load(SceneNames.MainMenu);
            game.OpenMainMenu();
            game.Click("Crates");
        }
        else
        {
            // By "catch" the first opening has saved its key and prize, so the handler doesn't
            // disturb it. It throws at the next change to the save, which is the one that "Open
            // another" makes.
            CosmeticSave.OnChanged += Break;
            game.Until(() => game.Sees("New!"));
            game.Click("Open another (9 left)");
            game.Seconds(0.5);
        }

        // The prize is owned although its opening was cut short, since it was saved at the start.
        Assert.Equal((false, true), (CrateScreen.Busy, CosmeticSave.Owns("tophat")));
        // Inactive stages are searched too, so one that was merely hidden counts as left behind.
        Assert.DoesNotContain(Scenes.FindAll<CosmeticStage>(includeInactive: true),
            stage => stage.Object.Name is "Stage Opening" or "Stage Cutscene" or "Stage Reveal");
        game.ClickThrough("Locker", "Back");
        Assert.False(CrateScreen.IsOpen);

        static void Break() => throw new InvalidOperationException("Broken");
    }

    [GameFact]
    public void The_cutscene_lights_its_set_dimmer_and_sees_the_whole_of_it_as_the_camera_closes_in()
    {
        using var game = new GameDriver();
        game.OpenCrates(regrabs: 1000);
        game.OpenCrateFor("tophat");
        game.UntilCrateSound("whoosh");

        CosmeticStage plain = CosmeticStage.Create("Plain", 8, 8);
        // The factor applies light by light, so both stages must hold the same lights in the same
        // order.
        Assert.Equal(Intensities(plain).Select(intensity => intensity * 0.7f), Intensities(Cutscene()!));
        plain.Object.Destroy();

        int framesSeen = 0;
        for (int frame = 0; !game.SeesPrize && frame < 1200; frame++)
        {
            game.Frames(1);
            // The reel runs on the same loop, and frames without a cutscene stage are passed over.
            if (Cutscene() is not { } stage)
                continue;
            Vector3 eye = stage.Camera.Transform.Position;
            // The camera moves, so the distance is measured afresh in each frame. A piece whose
            // centre lies beyond the far plane could be cut from the picture.
            Assert.All(stage.Content.Object.GetAllBelow<MeshRenderer>(),
                piece => Assert.True(Vector3.Distance(eye, piece.Bounds.Center) < stage.Camera.Far, piece.Object.Name));
            framesSeen++;
        }

        // Without a least number of frames, the test would pass even if the cutscene were never
        // found.
        Assert.True(game.SeesPrize && framesSeen > 60);

        static CosmeticStage? Cutscene() => Scenes.FindAll<CosmeticStage>().Find(stage => stage.Object.Name == "Stage Cutscene");
        static List<float> Intensities(CosmeticStage stage) => stage.Object.GetAllBelow<Light>().ConvertAll(light => light.Intensity);
    }

    /// <summary>
    /// The seeded Random gives the same prizes in each run, and frames of 0.1 seconds keep the 208
    /// openings short.
    /// </summary>
    [GameFact]
    public void Two_hundred_openings_leave_the_cards_and_icons_as_they_were_and_leak_nothing()
    {
        using var game = new GameDriver(new GameOptions { Graphics = true, Size = (640, 360) });
        game.OpenCrates(regrabs: 300_000);
        (CrateScreen.Quick, CrateScreen.Instance!.Rng, game.FrameTime) = (true, new Random(1), 0.1);
        CosmeticItem hat = Cosmetics.Find("tophat")!;
        Color32[] icon = CosmeticIcons.Get(hat).ReadPixels().Pixels;

        // The first round fills the caches of icons and patterns.
        Open(8);
        var before = Holdings();
        Open(200);
        // Compared before the icon is rendered again, so that the extra texture can't sway the
        // counts.
        Assert.Equal(before, Holdings());
        using Texture retaken = CosmeticIcons.Render(hat);
        Assert.Equal(icon, CosmeticIcons.Get(hat).ReadPixels().Pixels);
        // The cached icon must be identical, but a new rendering may differ a little: up to 200
        // pixels may be more than 32 apart in green.
        Assert.InRange(icon.Zip(retaken.ReadPixels().Pixels).Count(pair => Math.Abs(pair.First.G - pair.Second.G) > 32), 0, 200);
        Assert.All(Scenes.FindAll<CosmeticStage>().Where(stage => stage.Live),
            card => Assert.Equal(byte.MaxValue, card.Texture.ReadPixels()[270, 200].A));

        void Open(int count)
        {
            // Asks for all the icons up front, so a prize drawn for the first time in the long
            // round doesn't add to the holdings.
            Array.ForEach([.. Cosmetics.All], item => CosmeticIcons.Get(item));
            for (int i = 0; i < count; i++)
            {
                game.Click("Open", near: Cosmetics.Crates[i % 4].Name);
                game.Until(() => game.SeesPrize, within: 30);
                game.Frames(1);
                // Draws the reveal itself in every tenth opening, starting with the first, so the
                // short round has one such picture too.
                if (i % 10 == 0)
                    game.Screenshot();
                game.Click("Done");
                game.Until(() => !CrateScreen.Busy);
            }
            game.Screenshot();
        }

        static (int, int, int) Holdings() =>
            (GraphicsResource.LiveCount, Graphics.LiveObjects, Scenes.FindAll<Component>(includeInactive: true).Count);
    }

    [GameFact]
    public void Every_sound_is_there_and_none_clips()
    {
        using var game = GameDriver.EngineOnly();
        // The lower bound catches a clip that is nearly silent, and the upper one stays below
        // 32,767, the peak of a 16-bit sample. A missing clip fails on the null.
        Assert.All(CrateAudio.Names, name =>
            Assert.InRange(CrateAudio.Clip(name)!.Waveform.Samples.Max(sample => Math.Abs((int)sample)), 12_000, 31_000));
    }

    [GameFact]
    public void A_missing_crate_sound_is_silence_and_its_own_warning_at_every_request()
    {
        using var game = new GameDriver(new GameOptions { EngineOnly = true, MissingAssets = [CrateAudio.Folder + "thud.wav"] });
        CrateAudio.Warm();
        CrateAudio.Play("thud", 0.55f);
        CrateAudio.Play("unlock", 0.9f);

        // Warm asks for thud once and Play asks again, which makes two warnings. The failed
        // request isn't recorded as played, so only unlock remains below.
        Assert.Equal(2, game.LogLines.Count(line => line.EndsWith("[CrateAudio] missing sound thud", StringComparison.Ordinal)));
        Assert.Equal(["unlock"], CrateSounds(game));
    }

    /// <summary>
    /// Keeps the order of playing and covers the whole life of the driver, not just the latest
    /// opening. Recorded paths carry no extension, so folder plus "thud" becomes "thud", while
    /// MissingAssets above needs "thud.wav".
    /// </summary>
    private static List<string> CrateSounds(GameDriver game) =>
        game.SoundsPlayed.FindAll(path => path.StartsWith(CrateAudio.Folder, StringComparison.Ordinal))
            .ConvertAll(path => path[CrateAudio.Folder.Length..]);
}
