/*
 * Lists scenarios that drive the crate screen through its tabs, openings, trade-up and banners.
 * Within a scenario the shots share one game, and each carries on from where the one before it
 * stopped, so their order matters. Moments of an animation are mostly found by waiting for a sound
 * through After and then a little longer, and the others by a plain wait since the previous shot.
 */
namespace TolviFlumox.Workshop;

/// <summary>The crate screen's tabs, every stage of an opening and of a trade-up, and the key banners.</summary>
internal sealed class CratesAlbum : IAlbum
{
    private const string Collection =
        "beanie_tomato:4,cap_dad:3,cone:1,cape_red:2,boppers:1,party:6,tophat:1,rainboots:1,skates:1,cape_royal:1,halo:1";

    public IEnumerable<Scenario> Scenarios => [Tabs(), Opening(), Mythic(), TradeUp(), Banners()];

    /// <summary>
    /// The locker shot clicks through the three tabs and picks an item on each, all of them owned
    /// through Collection; an item missing from there could break the click path.
    /// </summary>
    private static Scenario Tabs() => new Scenario { Sizes = Scenario.AllShapes }
        .Shot("screen-crates", game =>
        {
            game.OpenCrates(regrabs: 742, Collection);
            game.Hover("Open", near: "Grip Crate");
            game.Seconds(0.5);
        })
        .Shot("screen-crates-contents", game => game.Click("What's inside  8/17"))
        .Shot("screen-crates-locker", game =>
        {
            game.ClickThrough("Locker", "Cape tab", "Royal Cape", "Shoes tab", "Roller Skates", "Hat tab", "Top Hat");
            game.Seconds(1);
        });

    /// <summary>
    /// The reel is shot 3 seconds after the burst, so about 3.65 seconds after the "open" sound.
    /// Lengthening one wait therefore shifts the plain waits that follow it, up to the next After.
    /// </summary>
    private static Scenario Opening() => new Scenario()
        .Shot("screen-crates-open-1-rattle", game =>
        {
            game.OpenCrates(regrabs: 742, Collection);
            game.OpenCrateFor("arrow");
            game.Seconds(1.25);
        })
        .Shot("screen-crates-open-2-burst", After("open", 0.65))
        .Shot("screen-crates-open-3-reel", game => game.Seconds(3))
        .Shot("screen-crates-open-4-stop", After("reveal2", 0.5))
        .Shot("screen-crates-open-5-reveal", game => game.Seconds(1.8))
        .Shot("screen-crates-open-6-cape-flight", game =>
        {
            game.Click("Done");
            // The second opening must not begin while the screen is still busy with the first. The
            // balance is then written straight to the preferences, and the Crates tab shown again,
            // before the next crate is opened.
            game.Until(() => !CrateScreen.Busy);
            Preferences.SetInt(CosmeticSave.Prefix + "regrabs", 1000);
            CrateScreen.Instance!.ShowTab(CrateScreen.Tab.Crates);
            game.OpenCrateFor("cape_royal");
            After("whoosh", 0.7)(game);
        })
        .Shot("screen-crates-open-7-cape-title", After("reveal3", 1.5))
        .Shot("screen-crates-open-8-duplicate", game => game.Seconds(1.9));

    private static Scenario Mythic() => new Scenario { Sizes = Scenario.AllShapes }
        .Shot("screen-crates-mythic-1-stop", game =>
        {
            game.OpenCrates(regrabs: 3000);
            game.OpenCrateFor("skin_skeleton");
            After("stop", 0.6)(game);
        })
        .Shot("screen-crates-mythic-2-flight", After("whoosh", 0.75))
        .Shot("screen-crates-mythic-3-catch", After("catch", 0.3))
        .Shot("screen-crates-mythic-4-title", After("reveal5", 1.6))
        .Shot("screen-crates-mythic-5-reveal", game => game.Seconds(1.9));

    private static Scenario TradeUp() => new Scenario()
        .Shot("screen-crates-trade-1-spares", game =>
        {
            game.OpenCrates(regrabs: 742, Collection);
            // A fixed seed gives the trade-up the same result on each run, so that its pictures
            // can be compared.
            CrateScreen.Instance!.Rng = new Random(1);
            game.ClickThrough("Locker", "Trade Common");
        })
        .Shot("screen-crates-trade-2-converge", After("tradeup", 0.36))
        .Shot("screen-crates-trade-3-reveal", After("reveal1", 1));

    private static Scenario Banners() => new Scenario().Shot("screen-crates-banners", game =>
    {
        game.StartLevel("Classic");
        // The stored total stands at 999 when CountRegrab runs, so that one more regrab reaches a
        // round thousand.
        Preferences.SetInt(CosmeticSave.Prefix + "regrabs", 999);
        CosmeticSave.CountRegrab();
        game.Seconds(1.5);
    });

    /// <summary>
    /// Returns an action and runs nothing yet, so it can be a shot's whole step or be called at
    /// once with a game, as in After("stop", 0.6)(game). Timing from the sound keeps the picture at
    /// the same point of the animation even if what comes before it changes length.
    /// </summary>
    private static Action<GameDriver> After(string sound, double seconds) => game =>
    {
        game.UntilCrateSound(sound);
        game.Seconds(seconds);
    };
}
