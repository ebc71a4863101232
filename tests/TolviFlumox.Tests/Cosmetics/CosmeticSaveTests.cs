/*
 * Checks the saved regrabs, keys, items and outfit, which live in Preferences as numbers and as
 * texts of id:count pairs or ids split by bars. Several tests write prepared or damaged values
 * under the raw keys, call CosmeticSave and read the text back, so they pin the stored format
 * along with the behaviour. The last two start from a saved outfit and check the bodies in the
 * level and in the menu, where a change shows after the next frame.
 */
namespace TolviFlumox.Tests;

public class CosmeticSaveTests
{
    private const string Inventory = "pc_cos_inv";
    private const string Ledger = "pc_cos_regrabs";

    /// <summary>
    /// Shared by the tests, so what a draw gives depends on the draws before it. The asserts
    /// therefore use item.Id and not a fixed name.
    /// </summary>
    private static readonly Random Luck = new(1);

    private static int[] Keys => [.. Enumerable.Range(0, 4).Select(CosmeticSave.Keys)];

    [GameFact]
    public void Regrabs_in_play_earn_keys_and_those_in_a_replay_do_not()
    {
        // Two short of 1000, so that the first regrab earns nothing and the second earns keys.
        using var game = new GameDriver(new() { Prepare = () => SavedPrefsManager.Regrabs = 998 });
        List<int[]> earned = [];
        CosmeticSave.OnKeysEarned += earned.Add;
        var gymnast = game.StartLevel("Classic");
        game.Seconds(1);

        Regrab();
        Assert.Equal(999, CosmeticSave.CountedRegrabs);
        Assert.Empty(earned);

        Regrab();
        // A single event with one key for each crate: the counts below imply prices of 100, 200,
        // 500 and 1000 regrabs, and 1000 is a multiple of them all.
        Assert.Equal([1, 1, 1, 1], Assert.Single(earned));
        Assert.Equal([10, 5, 2, 1], Keys);
        // Right on a multiple the wait is the full price again, not 0.
        Assert.Equal(200, CosmeticSave.ToNextKey(1));

        game.Level.EnterReplayMode();
        game.Level.IncrementRegrabs();
        Assert.Equal(1000, CosmeticSave.CountedRegrabs);

        void Regrab()
        {
            // Letting go and catching by direct calls leaves out the physics, so the count rises
            // by exactly one.
            gymnast.Release();
            gymnast.Regrab(gymnast.PreviouslyGrabbedBar!, incrementRegrabs: true);
        }
    }

    [GameFact]
    public void A_key_opens_one_crate_and_the_rest_of_the_inventory_survives()
    {
        using var game = GameDriver.EngineOnly();
        // At 100 regrabs a key, 150 pay for one key of crate 0, so the second Open below finds
        // none and returns null.
        Preferences.SetInt(Ledger, 150);
        // Entries without a colon, with a count of 0 or with a count that is no number are
        // dropped. The repeated fez ends up as 3, not as 1 + 3.
        Preferences.SetString(Inventory, "fez:1,from_the_future:2,broken,halo:0,viking:x,fez: +3");

        var item = CosmeticSave.Open(0, Luck, out var isNew)!;

        Assert.True(isNew && CosmeticSave.IsNew(item.Id));
        Assert.Null(CosmeticSave.Open(0, Luck, out _));
        Assert.Equal($"fez:3,from_the_future:2,{item.Id}:1", Preferences.GetString(Inventory));
        // Three ids are stored but Owned is 2: an id that the catalogue lacks is kept in the text
        // without being counted.
        Assert.Equal((1, 2), (CosmeticSave.CratesOpened, CosmeticSave.Owned));
        CosmeticSave.MarkSeen(item.Id);
        Assert.False(CosmeticSave.IsNew(item.Id));
    }

    [GameFact]
    public void Trading_up_takes_from_the_largest_stacks_and_never_a_last_copy()
    {
        using var game = GameDriver.EngineOnly();
        Preferences.SetString(Inventory, "cone:3,cap_dad:4,halo:9");

        // Lists beforehand the five copies that TradeUp will take. From cap_dad 4 and cone 3 the
        // largest stack gives first, and cap_dad wins ties: cap_dad falls to 3 and 2, cone to 2,
        // cap_dad to 1, cone to 1.
        var spares = CosmeticSave.SparesToTrade(Rarity.Common);
        var item = CosmeticSave.TradeUp(Rarity.Common, Luck, out _)!;

        Assert.Equal(["cap_dad", "cap_dad", "cone", "cap_dad", "cone"], spares.Select(spare => spare.Id));
        Assert.Equal(Rarity.Rare, item.Rarity);
        // With one copy of each common item left there are no spares, so nothing is traded.
        Assert.Null(CosmeticSave.TradeUp(Rarity.Common, Luck, out _));
        Assert.Null(CosmeticSave.TradeUp(Rarity.Golden, Luck, out _));
        Assert.Equal($"cone:1,cap_dad:1,halo:9,{item.Id}:1", Preferences.GetString(Inventory));
    }

    [GameFact]
    public void Damaged_counts_neither_overflow_nor_mint_keys()
    {
        using var game = GameDriver.EngineOnly();
        Preferences.SetInt(Ledger, -5);
        // Keys are those earned less those used, so a negative use would otherwise add 40 of them.
        Preferences.SetInt("pc_cos_used0", -40);
        Assert.Equal([0, 0, 0, 0], Keys);

        Preferences.SetInt(Ledger, int.MaxValue);
        // Each item of the crate is already at the limit, so whichever one drops has to stay
        // there. Adding one would wrap round to a negative count.
        Preferences.SetString(Inventory, string.Join(',', Cosmetics.InCrate(0).Select(item => $"{item.Id}:{int.MaxValue}")));
        CosmeticSave.CountRegrab();

        Assert.Equal(int.MaxValue, CosmeticSave.CountedRegrabs);
        Assert.Equal(int.MaxValue, CosmeticSave.Count(CosmeticSave.Open(0, Luck, out _)!.Id));
        Assert.Equal(int.MaxValue, CosmeticSave.Spares(Rarity.Common));
    }

    [GameFact]
    public void The_gymnast_wears_what_is_equipped_and_owned()
    {
        using var game = new GameDriver(new() { Prepare = () => Preferences.SetString("pc_cos_wearing", "crown|||skin_zupp") });
        var gymnast = game.StartLevel("Classic");
        var head = gymnast.Part(BodyPart.Head);
        Assert.Equal(Layers.Tolvi, head.Transform.Find("Cosmetics/Face")!.Object.Layer);
        Assert.True(head.Require<MeshRenderer>().ForcedOff);

        CosmeticSave.Equip(Cosmetics.Find("floppa_ears"));
        CosmeticSave.Equip(Cosmetics.Find("cape_red"));
        CosmeticSave.Unequip(CosmeticSlot.Skin);
        game.Frames(1);

        // Equip refused cape_red, which is not owned here, while floppa_ears went on in the slot
        // that had held the crown.
        Assert.Equal("floppa_ears|||", Preferences.GetString("pc_cos_wearing"));
        Assert.Equal("Floppa ears", Assert.Single(head.Transform.Find("Cosmetics")!.Children).Object.Name);
        Assert.False(head.Require<MeshRenderer>().ForcedOff);

        gymnast.HideTolvi();
        game.Frames(1);
        // Hiding the gymnast has to take the worn pieces off as well, or they would hang in the
        // air without a body.
        Assert.Null(gymnast.Object.GetBelow<CosmeticAnchor>());
    }

    [GameFact]
    public void The_menus_bodies_are_dressed_once_on_each_visit_and_follow_the_loadout()
    {
        using var game = new GameDriver(new() { Prepare = () => Preferences.SetString("pc_cos_wearing", "flumox_ears|||") });
        game.OpenMainMenu();
        Assert.Equal(["Flumox ears", "Flumox ears"], Hats());

        CosmeticSave.Equip(Cosmetics.Find("floppa_ears"));
        game.Frames(1);
        Assert.Equal(["Floppa ears", "Floppa ears"], Hats());

        // Leaves the menu and comes back, since dressing on each visit could put a second set on a
        // body: two bodies must show two hats, not four.
        game.StartLevel("Classic");
        PauseMenuUIController.ReturnToMainMenu();
        game.OpenMainMenu();
        Assert.Equal(["Floppa ears", "Floppa ears"], Hats());

        // The gymnast on the bar, and the model that stays hidden until the skins are shown.
        static IEnumerable<string> Hats() => Scenes.Active.FindAll<CosmeticAnchor>(includeInactive: true)
            .Where(anchor => anchor.Transform.Parent!.Object.Name == "Head")
            .SelectMany(anchor => anchor.Transform.Children, (_, item) => item.Object.Name);
    }
}
