/*
 * Plays the crate screens like a user, by clicking, hovering and pressing keys, and reads back the
 * texts shown, the saved items and the icons made. OpenCrates comes first and sets the regrabs and
 * the inventory that a test starts from; the contents, the locker and the prize are reached from
 * there. Steps that take time are waited for by frames, by seconds or by Until with a condition.
 */
namespace TolviFlumox.Tests;

public class CrateScreenTests
{
    [GameFact]
    public void Cards_and_contents_tell_what_there_is_and_Escape_backs_out_one_step_at_a_time()
    {
        // Even with "de" as the language, the figures below must keep the comma in 1,199 and the
        // point in 9.0%.
        using var game = new GameDriver(new GameOptions { Language = "de", Size = (1024, 768) });
        // At prices of 100, 200, 500 and 1000 the 1199 regrabs give 11, 5, 2 and 1 keys, the 19
        // shown at the end. One regrab more would give the first two crates another.
        game.OpenCrates(regrabs: 1199, "cone:2");
        Assert.Superset(new HashSet<string> { "11 keys", "1 key", "1 regrab to the next" }, game.Texts().ToHashSet());
        Assert.True(game.Sees("1,199 regrabs counted  ·  0 crates opened  ·  1 / 54 found"));
        Assert.Empty(game.TextFaults());

        game.Click("What's inside  1/17");
        // Rarities that this crate never drops are left out of the list, and shares below ten show
        // one decimal.
        Assert.Equal(
            ["Common 62%", "Rare 25%", "Epic 9.0%", "Legendary 3.3%", "Golden 0.7%"],
            game.Texts().FindAll(text => text.EndsWith('%')));
        game.Hover("???");
        Assert.True(game.Sees("Golden shoes  ·  not found yet"));
        game.Hover("Traffic Cone");
        Assert.True(game.Sees("Traffic Cone  ·  Common hat  ·  Borrowed"));
        Assert.Empty(game.TextFaults());

        game.Press(KeyCode.Escape);
        Assert.True(game.Sees("regrabs counted"));
        game.Press(KeyCode.Escape);
        // The second Escape leaves the crate screen itself, and the menu behind it shows the keys
        // of all crates added up.
        Assert.Equal((false, true), (MenuFrame.AnyOpen, game.Sees("19 keys ready")));
    }

    [GameFact]
    public void The_screen_draws_the_icons_ahead_one_a_frame_and_only_while_it_is_open_and_idle()
    {
        using var game = new GameDriver();
        game.OpenCrates(regrabs: 1000);
        game.Frames(5);
        int drawn = Ready();
        // At one icon a frame, five frames give about five; more than six would mean several in
        // one frame.
        Assert.InRange(drawn, 1, 6);

        game.Press(KeyCode.Escape);
        game.Frames(5);
        Assert.Equal(drawn, Ready());

        game.Click("Crates");
        game.OpenCrateFor("cone");
        // Leaves out crate 0, the one being opened, because its own items may need icons for the
        // show. No other icon may be drawn until the prize is seen.
        int elsewhere = Ready(item => item.Crate != 0);
        game.Until(() => game.SeesPrize, within: 15);
        Assert.Equal(elsewhere, Ready(item => item.Crate != 0));

        game.Click("Done");
        // Idle again, one frame for each item is enough to finish the rest.
        game.Frames(Cosmetics.All.Count + 1);
        Assert.Equal(Cosmetics.All.Count, Ready());

        // Without a filter the last test compares null with false, which differ, so each ready
        // item counts.
        static int Ready(Func<CosmeticItem, bool>? among = null) =>
            Cosmetics.All.Count(item => CosmeticIcons.IsReady(item) && among?.Invoke(item) != false);
    }

    [GameFact]
    public void The_crates_on_the_cards_are_seen_to_move()
    {
        using var game = new GameDriver(new GameOptions { Graphics = true });
        game.OpenCrates(regrabs: 0);
        Rect view = Scenes.Find("Crate")!.Require<UIRect>().ScreenArea;
        // One row of pixels through the middle of the card, without its edges, is enough to tell
        // whether the picture changes.
        Color32[] before = RowThrough(view);
        game.Seconds(2);
        Assert.NotEqual(before, RowThrough(view));

        Color32[] RowThrough(Rect area)
        {
            Bitmap screen = game.Screenshot();
            return [.. Enumerable.Range((int)area.Min.X + 2, (int)area.Size.X - 4).Select(x => screen[x, (int)area.Center.Y])];
        }
    }

    [GameFact]
    public void Spares_trade_up_from_the_locker()
    {
        using var game = new GameDriver();
        game.OpenCrates(regrabs: 0, "cap_dad:4,cone:3,toque:5");
        game.Click("Locker");
        // Five toques less the copy that is always kept make four spares, one short of the five
        // that a trade takes.
        Assert.False(game.Control<Button>("Rare to Epic\n4 spares").Usable);

        game.Click("Common to Rare\n5 spares");
        // Checked as after a restart while the prize is still to be shown, so the trade must be
        // saved at the click. One of each common item is left, and the five toques and the new
        // item make six.
        game.AfterRestart(_ => Assert.Equal(
            (1, 1, 6),
            (CosmeticSave.Count("cap_dad"), CosmeticSave.Count("cone"),
                Cosmetics.OfRarity(Rarity.Rare).Sum(item => CosmeticSave.Count(item.Id)))));
        Assert.True(game.Sees("5 common spares in, 1 rare item out"));
        // The spares appear in the order in which they are taken, from the largest stack first,
        // with Dad Cap ahead in a tie.
        Assert.Equal(
            ["Dad Cap", "Dad Cap", "Traffic Cone", "Dad Cap", "Traffic Cone"],
            game.Texts().FindAll(text => text is "Dad Cap" or "Traffic Cone"));

        game.Until(() => game.SeesPrize);
        game.Seconds(0.5);
        // A traded prize comes from no crate, so the screen must neither name one nor offer to
        // open another.
        Assert.False(game.Sees(" from the ") || game.Sees("Open another"));
        game.Press(KeyCode.Return);
        game.Until(() => game.Sees("Common to Rare\n0 spares"));
    }

    [GameFact]
    public void The_locker_puts_on_and_takes_off_only_what_is_owned()
    {
        // Marks the cone as new before the game starts, so that the badge has something to show
        // until the cone is put on.
        using var game = new GameDriver(new GameOptions { Prepare = () => Preferences.SetInt("pc_cos_new_cone", 1) });
        game.OpenCrates(regrabs: 0, "cone:1,skates:1");
        game.Click("Locker");
        Assert.True(game.Sees("Pick what your Tolvi wears.") && game.Sees("New"));
        Assert.Empty(game.TextFaults());

        game.Click("???");
        // Clicking an item that isn't owned tells where it comes from and puts nothing on.
        Assert.True(CosmeticSave.Equipped.IsEmpty && game.Sees("not found yet  ·  comes in the Grip Crate"));
        game.ClickThrough("Shoes tab", "Roller Skates", "Hat tab", "Traffic Cone");
        // Moves the pointer off the items, so that the line shows what is worn instead of
        // describing one of them.
        game.Hover("Locker");
        Assert.True(game.Sees("Wearing: Traffic Cone, Roller Skates") && !game.Sees("New") && !CosmeticSave.IsNew("cone"));
        Assert.Equal(CosmeticSave.Equipped, Mannequin().Current);

        // Covers both ways of taking something off: a second click on the item, and the × beside
        // its name.
        game.Click("Traffic Cone");
        game.Click("×", near: "Roller Skates");
        Assert.True(CosmeticSave.Equipped.IsEmpty);
    }

    [GameFact]
    public void The_lockers_mannequin_takes_the_skin_colour_of_each_visit()
    {
        using var game = new GameDriver();
        game.OpenCrates(regrabs: 0);
        // Visits the locker once before the skin changes, so a colour read on the first visit
        // alone would now be out of date.
        game.ClickThrough("Locker", "Back");
        CustomizationItem skin = CustomizationManager.ItemsByKey[(CUSTOMIZATION_CATEGORY.TOLVI_SKIN, 1)];
        CustomizationManager.Select(skin);
        game.ClickThrough("Crates", "Locker");
        Assert.Equal(skin.btnColor, Mannequin().Object.GetBelow<MeshRenderer>()!.Material.Color);
    }

    /// <summary>
    /// Looked up at each call, so it finds the mannequin of the current visit.
    /// </summary>
    private static CosmeticRig Mannequin() => Scenes.Find("Stage Locker")!.GetBelow<CosmeticRig>()!;
}
