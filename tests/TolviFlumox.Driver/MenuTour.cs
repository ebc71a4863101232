/*
 * Pairs each screen's name with the clicks that reach it, for a caller to run in list order on one
 * game. Most stops click on whatever the stop before left open, so leaving one out or moving it
 * can strand those after it. Stops that go through Open reload the main menu first and so begin
 * afresh. Prepare sets preferences that the store and level stops build on, so it belongs before
 * the game starts.
 */
namespace TolviFlumox.Driver;

/// <summary>A walk by real clicks through every base screen, in whatever language, from a new player's first start.</summary>
public static class MenuTour
{
    /// <summary>
    /// Labels are resolved inside the lambdas, when a stop runs, so they follow the language the
    /// game has by then.
    /// </summary>
    public static IReadOnlyList<(string Screen, Action<GameDriver> Go)> Stops { get; } =
    [
        ("changelog", game => game.Frames(2)),
        ("main", game => game.Click("Close")),
        ("languages", game => game.Click("Flag Button")),
        ("settings", game => game.ClickThrough("Back", "Settings")),
        .. Enum.GetValues<SETTINGS_CATEGORY>().Select(category => Stop(
            $"settings-{category}", game => game.Click(Entry(SettingsManager.CategoryName(category))))),
        ("skins", game => Open(game, "Customize", Entry(CustomizationItem.CategoryName(CUSTOMIZATION_CATEGORY.TOLVI_SKIN)))),
        ("skins-ground", game => game.Click(Entry(CustomizationItem.CategoryName(CUSTOMIZATION_CATEGORY.GROUND_SKIN)))),
        ("store", game => Open(game, "Store", Entry(StoreListing.CategoryName(default)), Listing(9))),
        ("store-short", game => game.Click("Buy")),
        ("store-coins", game => game.Click("More Coins")),
        ("store-confirm", game => game.ClickThrough(Listing(0), "Buy")),
        ("play", game => Open(game, "Play")),
        ("levels", PreviewLevel),
        ("hud", StartLevel),
        ("pause", game => game.Click("Menu")),
        ("replay", game => game.Click("Replay")),
        ("replay-full", game => game.Click("Full Screen")),
        ("designer", game => Open(game, "Settings", "UI Designer")),
        ("designer-top", game => game.ClickThrough("Rotate Location Btn", "Rotate Location Btn", "Right Add")),
        ("pause-top", game => game.Click("Menu")),
    ];

    /// <summary>Gives the store something to sell, and the player coins for some of it.</summary>
    public static void Prepare() =>
        (PCOptions.UnlockAllSkins, PCOptions.ShowTouchButtons, SavedPrefsManager.TolviCoins) = (false, true, 1250);

    /// <summary>
    /// Gives the lambda a declared type; from a bare tuple, Select could not infer one.
    /// </summary>
    private static (string, Action<GameDriver>) Stop(string screen, Action<GameDriver> go) => (screen, go);

    /// <summary>
    /// A text that resolves to "Play" gives "Play Btn".
    /// </summary>
    private static string Entry(LocalizedText text) => $"{text.Resolve()} Btn";

    private static string Listing(int index) => Entry(StoreListingManager.StoreListings[index].buttonText);

    private static void Open(GameDriver game, params string[] clicks)
    {
        Scenes.Load(SceneNames.MainMenu);
        // A time scale left by an earlier stop, such as a paused level, would otherwise carry
        // over.
        Clock.Scale = 1f;
        game.Frames(2);
        game.ClickThrough(clicks);
        game.Frames(2);
    }

    /// <summary>
    /// Needs the screen that "play" opens; StartLevel then starts the map chosen here.
    /// </summary>
    private static void PreviewLevel(GameDriver game)
    {
        MapDefinition map = MapManager.Maps[0];
        game.ClickThrough(Entry(MapDefinition.CategoryName(map.Category)), Entry(map.Name));
        game.Frames(1);
    }

    private static void StartLevel(GameDriver game)
    {
        game.Click("Start Level");
        game.Seconds(1.1);
    }
}
