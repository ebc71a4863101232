/*
 * Shows one profile in place of the list: a friend's, or the player's own when the id is null.
 * OpenProfile looks the friend up, swaps the list for the profile, sets header and footer, then
 * hands the card to AddPortrait and AddStats. It runs again on each change of the friends, so the
 * portrait stage and the state of the remove button are kept in fields between runs. CloseProfile
 * undoes it, and ShowTab calls that before it builds anything.
 */
using System.Globalization;

namespace TolviFlumox.Game;

// A friend's card, or the player's own, with a mannequin that wears its items.
public sealed partial class FriendsScreen
{
    private const float LeftW = 380, RightX = 398;
    /// <summary>
    /// The pitch less the size leaves a gap of 8 between tiles.
    /// </summary>
    private const float TileSize = 84, TilePitch = 92;
    private const float ProfileYaw = -38;

    /// <summary>The friend whose profile is showing; null in the lists and in the player's own.</summary>
    private string? _profileId;

    /// <summary>
    /// True after the first press of Remove Friend. OpenProfile leaves it alone, so a refresh
    /// between the two presses doesn't lose it; CloseProfile resets it.
    /// </summary>
    private bool _confirmRemove;
    private PortraitStage? _stage;

    private static string Grouped(int number) => number.ToString("N0", CultureInfo.InvariantCulture);

    private void OpenProfile(string? id, bool keepView)
    {
        PCFriends.Friend? friend = id is null ? null : PCFriends.Find(id);
        // The friend may have left the list since the profile was opened, as after a removal.
        // ShowTab then closes the profile, which also clears the id.
        if (id is not null && friend is null)
        {
            ShowTab(Tab.Friends);
            return;
        }

        (_profileId, _profile.Shown, _listHolder.Shown) = (id, true, false);
        _profile.Clear();
        if (friend is null)
            FrameOwnProfile();
        else
            FrameProfileOf(friend);

        if ((friend is null ? PCFriends.MyCard() : friend.Card) is { } card)
        {
            AddPortrait(card, keepView);
            AddStats(card);
        }
        else
        {
            // A friend's card can be null. The stage may still be live from the profile shown
            // before, so it is switched off.
            _stage?.Live = false;
            string note = $"No profile yet: it shows up once {friend!.Short} has had the game open with this version.";
            PCUI.Label("Note", _profile, note, 30, PCUI.Text, Align.TopLeft).Stretch(top: 10).Wrapped().Literal = true;
        }
    }

    private void CloseProfile()
    {
        (_profileId, _confirmRemove, _profile.Shown, _listHolder.Shown) = (null, false, false, true);
        _stage?.Live = false;
    }

    /// <summary>
    /// "Ann#1234" gives the title "Ann", with the full name on the line below. Names are escaped so
    /// that tags in them don't act as markup.
    /// </summary>
    private void SetProfileHeader(string name, string line) =>
        _frame.SetHeader(Markup.Escape(name.Split('#')[0]), Markup.Escape(name + CrateUI.Dot + line));

    private void FrameOwnProfile()
    {
        string name = Ready ? PCFriends.MyName : PCNet.LocalName;
        SetProfileHeader(name, "what your friends see");
        _frame.SetFooter(("Copy Friend Name", () => CopyName(name)), (Back, Hide));
    }

    private void FrameProfileOf(PCFriends.Friend friend)
    {
        SetProfileHeader(friend.Name, PCFriends.Describe(friend));
        string remove = !_confirmRemove ? "Remove Friend" : PCPlatform.Mobile ? "Tap again to remove" : "Click again to remove";
        List<(string, Action?)> buttons = [(remove, () => Remove(friend.Id)), (Back, () => ShowTab(Tab.Friends))];
        // Looks the friend up again at the click, since the record may be out of date by then.
        // Join ignores a null.
        if (friend.CanJoin)
            buttons.Insert(0, (friend.Card is { race: true } ? "Race Them" : "Join", () => Join(PCFriends.Find(friend.Id))));
        _frame.SetFooter([.. buttons]);
    }

    private void Remove(string id)
    {
        if (_confirmRemove)
        {
            PCFriends.Remove(id).Forget();
            ShowTab(Tab.Friends);
        }
        else
        {
            // The first press only arms the button. The profile is rebuilt to show the new label,
            // and keepView saves the mannequin from turning back.
            _confirmRemove = true;
            OpenProfile(id, keepView: true);
        }
    }

    private void AddPortrait(FriendCard card, bool keepView)
    {
        var loadout = Loadout.Parse(card.wearing);
        // Made once and used again for later profiles; only the outfit and the view on the panel
        // are new each time.
        _stage ??= Object.Add(new PortraitStage("Friend", 760, 860, ProfileYaw));
        _stage.Dress(loadout, card.skin);
        _stage.Live = true;
        if (!keepView)
            _stage.ResetTurn();

        Image panel = PCUI.Box("Tolvi", _profile, PCUI.DarkRed).LeftStrip(0, LeftW);
        _stage.ShowIn(CrateArt.View("Tolvi", panel).Place(Align.Top, Vector2.Zero, new(LeftW, 430)));
        foreach (CosmeticSlot slot in Loadout.Slots)
        {
            Image tile = Cosmetics.Find(loadout[slot]) is { } item
                ? CrateUI.Tile(panel, item, TileSize, showName: false)
                : EmptyTile(panel, slot);
            // Centres a row of four: slot values 0 to 3 land at -138, -46, 46 and 138.
            tile.Place(Align.Bottom, new(((int)slot - 1.5f) * TilePitch, 34), new(TileSize, TileSize));
        }
    }

    private static Image EmptyTile(Widget panel, CosmeticSlot slot)
    {
        Image tile = PCUI.Box("Empty", panel, PCUI.Well).ClickThrough();
        PCUI.Label("Text", tile, Cosmetics.SlotName(slot), 18, PCUI.Soft, Align.Center).Stretch();
        return tile;
    }

    private void AddStats(FriendCard card)
    {
        UIRect stats = PCUI.Rect("Stats", _profile).Stretch(left: RightX);
        PCUI.Column(stats, 12, controlHeight: true);
        var loadout = Loadout.Parse(card.wearing);
        // Empty slots and unknown items give null, which OfType drops.
        string[] worn = [.. Loadout.Slots.Select(slot => Cosmetics.Find(loadout[slot])?.Name).OfType<string>()];

        Stat("Regrabs", Grouped(card.regrabs));
        Stat("Battles won", Grouped(card.won) + (card.played > 0 ? $"  <size=24>of {Grouped(card.played)}</size>" : ""));
        Stat("Crates opened", Grouped(card.opened));
        // The total is never shown below the found count: 12 found with a total of 10 reads "12 /
        // 12".
        Stat("Items found", $"{card.found} / {Math.Max(card.found, card.total)}");
        Stat("Rarest find", Cosmetics.Find(card.best) is { } best
            ? $"{best.Name}  <size=24>({Cosmetics.RarityNames[(int)best.Rarity]})</size>"
            : "nothing yet");
        Stat("Wearing", worn.Length > 0 ? string.Join(", ", worn) : "nothing", size: 26).Wrapped();
        // Values are read as markup, as the size tags above show, so text from another player's
        // card is escaped first.
        if (card.version.Length > 0)
            Stat("Game version", OutsideText.Escaped(card.version), size: 28).Ellipsis = true;

        Label Stat(string name, string value, float size = 36) =>
            PCUI.RowValue(PCUI.SettingRow(stats, name, height: 66, controlWidth: 400, nameSize: 32), value, width: 400, size);
    }
}
