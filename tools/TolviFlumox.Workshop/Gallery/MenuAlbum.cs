/*
 * Walks the stops of MenuTour in a game of its own for each language and window size, then opens a
 * game with a cosmetic already worn and goes from its main menu into Customize, so those two steps
 * must keep their order.
 */
namespace TolviFlumox.Workshop;

/// <summary>Every base screen, in English and in the languages whose texts run longest.</summary>
internal sealed class MenuAlbum : IAlbum
{
    public IEnumerable<Scenario> Scenarios =>
    [
        Tour("en", [(1280, 720), (1024, 768)]),
        Tour("de", [(1280, 720)]),
        Tour("ru", [(1024, 768)]),
        Tour("it", [(1280, 720)]),
        new Scenario { Options = new() { Prepare = () => Preferences.SetString("pc_cos_wearing", "flumox_ears|||") } }
            .Shot("screen-base-dressed", game =>
            {
                game.OpenMainMenu();
                game.Seconds(1);
            })
            .Shot("screen-base-dressed-skins", game => game.ClickThrough("Customize", "Gymnast", "Pro")),
    ];

    private static Scenario Tour(string language, (int, int)[] sizes)
    {
        var scenario = new Scenario { Options = new() { Language = language, Prepare = MenuTour.Prepare }, Sizes = sizes };
        foreach ((string screen, Action<GameDriver> go) in MenuTour.Stops)
            scenario.Shot($"screen-base-{language}-{screen}", go);
        // Shot adds its step to the scenario and returns that same scenario, so its result can be
        // dropped in the loop.
        return scenario;
    }
}
