/*
 * Plays through the main menu as a player would, finding controls by the text they show:
 * translations, changelog, settings, skins, levels and links. Each test starts its own game, and
 * those about saved state go on in AfterRestart with a second one that has only what the first one
 * stored. Clicks name the text in the language selected at that moment, so a path that changes the
 * language continues in the new one.
 */
namespace TolviFlumox.Tests;

public class MainMenuTests
{
    [GameTheory]
    [InlineData("en")]
    [InlineData("ru")]
    [InlineData("uk")]
    [InlineData("es")]
    [InlineData("de")]
    [InlineData("fr")]
    [InlineData("it")]
    public void Every_screen_is_translated_and_fits_a_narrow_window(string language)
    {
        using var game = new GameDriver(new GameOptions { Language = language, Size = (1024, 768), Prepare = MenuTour.Prepare });
        foreach ((_, Action<GameDriver> go) in MenuTour.Stops)
        {
            go(game);
            // Checked at each stop, because the faults are those of the screen being shown.
            Assert.Empty(game.TextFaults());
        }

        LocalizedText[] notOnTheTour =
        [
            .. StoreListingManager.StoreListings.SelectMany(row => new[] { row.menuText, row.buttonText, row.description }),
            .. CustomizationManager.CustomizationItems.Select(item => item.displayName),
            .. MapManager.Maps.Select(map => map.Name),
        ];
        Assert.All(notOnTheTour, text => Assert.NotEmpty(text.Resolve()));
        // A missing key resolves to its own name, which is not empty, so the check above would
        // miss it and the log is searched as well.
        Assert.DoesNotContain(game.LogLines, line => line.Contains("[Localization]"));
    }

    [GameFact]
    public void The_changelog_shows_what_is_unseen_once_and_everything_when_asked()
    {
        using var game = new GameDriver(new GameOptions
        {
            Prepare = () =>
            {
                Preferences.SetInt("2.0.0_CHANGELOG", 2);
                // Version 2.1.0 has a stored 0 and stays hidden at start-up, while 2.2.0, for
                // which nothing is set here, is shown.
                Preferences.SetInt("2.1.0_CHANGELOG", 0);
            },
        });
        game.Frames(2);
        Assert.Equal((true, false, false), (game.Sees("Version 2.2.0"), game.Sees("Version 2.1.0"), game.Sees("Map Editor")));

        game.AfterRestart(next =>
        {
            // The first start has used up the showing of 2.2.0, so the second goes straight to the
            // title.
            Assert.Equal((false, true), (next.Sees("Version"), next.Sees("TOLVIFLUMOX")));
            next.ClickThrough("Settings", "Other", "Show");
            Assert.True(next.Sees("Version 2.2.0") && next.Sees("Version 2.1.0") && next.Sees("Version 2.0.0"));
            // The last click needs the German word for Play, so it also proves that the flag
            // button changed the language.
            next.ClickThrough("Let's go!", "Flag Button", "Deutsch", "Spielen");
        });
    }

    [GameFact]
    public void The_changelog_is_of_this_version_and_waits_unseen_under_a_large_screen()
    {
        using var game = new GameDriver();
        game.Frames(2);
        // The version on the menu has to equal the first entry of Versions, so a new version needs
        // its entry at the top of that list.
        Assert.True(game.Sees($"V {ChangelogDialogController.Versions[0].Version}"));

        game.Press(PCAction.OpenMenu);
        // While the large screen is open, no label of the main menu may show through. The click
        // after Escape then proves that the changelog is still waiting there.
        Assert.DoesNotContain(game.Labels(), label => label.Object.Scene.Name == SceneNames.MainMenu);
        game.Press(KeyCode.Escape);
        game.Click("Let's go!");
    }

    [GameFact]
    public void Settings_are_saved_at_once_and_reset_by_category()
    {
        using var game = new GameDriver();
        game.OpenMainMenu();
        game.ClickThrough("Settings", "Gameplay");
        game.Click("Next", near: "Twist pace");
        game.Click("Switch", near: "Unstick on any move");
        game.Click("General");
        game.Slide("Volume", 0.25f);
        Assert.Equal(0.25f, Mixer.Volume, 0.01f);

        // Russian writes 0,25.
        game.Click("Next", near: "Language");
        Assert.True(game.Sees("Настройки: Общие") && game.Sees("Повтор"));

        game.AfterRestart(next =>
        {
            // The volume was saved before the language changed and is now read under Russian
            // number formats.
            Assert.Equal(0.25f, Mixer.Volume, 0.01f);
            next.ClickThrough("Настройки", "Общие", "По умолчанию");
            // Resetting the general category returns the volume to 0.5 but keeps the language. The
            // gameplay values stay at 28 and off until their own category is reset.
            Assert.Equal((0.5f, "ru", true), (Mixer.Volume, Localization.Selected.Code, next.Sees("50%")));
            Assert.Equal((28, false), Gameplay());
            next.ClickThrough("Игра", "По умолчанию");
            Assert.Equal((20, true), Gameplay());
        });

        static (int, bool) Gameplay() =>
            (SETTING_ENUM.TWIST_SPEED.GetValueInt(), SETTING_ENUM.AUTOMATICALLY_UNSTICK_ON_BUTTON_PRESS.GetValueBool());
    }

    [GameFact]
    public void A_skin_is_bought_chosen_and_worn()
    {
        using var game = new GameDriver(new GameOptions { Prepare = MenuTour.Prepare });
        game.OpenMainMenu();
        game.ClickThrough("Customize", "Gymnast", "Flamingo");
        // The skin is not bought yet, so clicking it leaves the number at 0.
        Assert.Equal(0, SavedPrefsManager.TolviSkinNum);

        game.Click("Back", near: "Customize");
        game.ClickThrough("Store", "Gymnast", "Reds", "Buy", "Confirm");
        Assert.True(game.Sees("Purchased") && game.Sees("Coins: 250") && !game.Texts().Contains("Buy"));
        // With 250 coins left and 750 lacking, this purchase costs 1000, and the confirming step
        // must not be offered.
        game.ClickThrough("Greens", "Buy");
        Assert.True(game.Sees("Coins still needed: 750") && !game.Sees("Confirm"));

        game.AfterRestart(next =>
        {
            Assert.Equal(250, SavedPrefsManager.TolviCoins);
            next.ClickThrough("Customize", "Gymnast", "Flamingo");
            // The colour is checked on the menu's figure and then on the gymnast in a level, which
            // are separate objects.
            Assert.Equal(TolviPalette.Flamingo, Scenes.Find("Head")!.Require<MeshRenderer>().Material.Color);
            Assert.Equal(TolviPalette.Flamingo, next.StartLevel("Flat").Torso.Require<MeshRenderer>().Material.Color);
        });
    }

    [GameFact]
    public void Levels_are_sorted_per_category_and_previewed_one_at_a_time()
    {
        using var game = new GameDriver();
        game.OpenMainMenu();
        game.ClickThrough("Play", "Bars");
        // The sort button shows the current order, and each click moves on to the next: newest,
        // oldest, then by name.
        Assert.Equal("Workout Park", FirstAfter("Newest first"));
        game.Click("Newest first");
        Assert.Equal("Classic", FirstAfter("Oldest first"));
        game.Click("Oldest first");
        Assert.Equal("City", FirstAfter("A to Z"));

        game.ClickThrough("Classic", "Classic Btn");
        game.Frames(1);
        // The preview is loaded beside the menu scene, not in its place.
        Assert.Equal([SceneNames.MainMenu, "Classic"], Scenes.All.Select(scene => scene.Name));
        Vector3 start = Camera.Main!.WorldToScreen(Scenes.Find<SpawnPoint>()!.Transform.Position);
        Assert.True(new Rect(320, 170, 960, 550).Contains(start.XY), $"The first bar is shown at {start}.");

        game.ClickThrough("Back", "Tumbling");
        // Tumbling still starts with the newest although Bars was left on A to Z, and going back
        // has unloaded the preview.
        Assert.Equal(("Moving Blocks", 1), (FirstAfter("Newest first"), Scenes.All.Count));
        // Stands for a spawn point left from earlier play. Starting a level from the menu has to
        // return it to 0.
        SavedPrefsManager.SpawnIndex = 2;
        game.ClickThrough("Flat", "Start Level");
        game.Frames(1);
        Assert.Equal(["Flat", SceneNames.Gameplay], Scenes.All.Select(scene => scene.Name));
        Assert.Equal(0, SavedPrefsManager.SpawnIndex);

        // Element 0 is the label itself, so element 1 is the first level in the list. It throws if
        // the label is not shown.
        string FirstAfter(string text) => game.Texts().SkipWhile(shown => shown != text).ElementAt(1);
    }

    [GameFact]
    public void Only_web_addresses_are_opened()
    {
        using var game = new GameDriver();
        game.OpenMainMenu();
        game.Click("Discord");
        Assert.True(game.Sees("no address"));

        Array.ForEach(["file:///bin/sh", "/bin/sh", "calc.exe", "https://example.org/a"], Links.OpenAddress);
        // The list must hold just the web address: the file address, the path and the program name
        // are dropped, and the click on Discord has opened nothing.
        Assert.Equal([new Uri("https://example.org/a")], game.Host.Opened);
    }
}
