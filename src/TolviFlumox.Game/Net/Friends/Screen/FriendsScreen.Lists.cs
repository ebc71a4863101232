/*
 * Fills the list for the Friends and Requests tabs, and for a tab that needs a connection while
 * there is none. ShowTab clears the list and then calls one of the Build methods, which read
 * PCFriends afresh and keep nothing. Most buttons only start a PCFriends call; the rows change
 * later, when PCFriends.OnChanged leads to ShowChanges.
 */
namespace TolviFlumox.Game;

// The Friends and Requests tabs, and what stands in for them without a connection.
public sealed partial class FriendsScreen
{
    private const float ButtonW = 190, ButtonGap = 12, ButtonRowH = 84;

    private void BuildNotConnected()
    {
        _frame.SetHeader("Friends", NotReadyText);
        if (Connecting)
        {
            Note("Signing in to the friends service...");
            return;
        }

        // Error is empty before any attempt has failed, and then no brackets are shown.
        string reason = PCFriends.Error.Length > 0 ? $" ({PCFriends.Error})" : "";
        Note("Friends need an internet connection and the game's online services." + reason);
        PCUI.ButtonRow(_list, ButtonRowH, ("Try again", () => PCFriends.Connect().Forget()));
    }

    private void BuildFriends()
    {
        int count = PCFriends.Friends.Count;
        _frame.SetHeader("Friends", count > 0
            ? $"{PCFriends.OnlineCount} of {count} online"
            : "Add friends by their friend name.");
        // Replaces the footer with only a back button that ShowTab set just before this ran.
        _frame.SetFooter(("Refresh", () => PCFriends.Refresh().Forget()), (Back, Hide));
        if (count == 0)
        {
            Note("No friends yet. Ask them for their friend name (it's at the top of this screen, like yours) and send them " +
                "a request.");
            PCUI.ButtonRow(_list, ButtonRowH, ("Add Friend", () => ShowTab(Tab.Add)));
            return;
        }

        foreach (PCFriends.Friend friend in PCFriends.Friends)
        {
            RowAction profile = new("Profile", () => OpenProfile(friend.Id, keepView: false), Width: 200);
            // A friend without a card fails the pattern too, and gets "Join".
            RowAction join = new(friend.Card is { race: true } ? "Race" : "Join", () => Join(friend), Width: 170);
            // Profile comes first and so sits at the right edge, in the same place on each row
            // whether or not Join stands to its left.
            TwoLineRow(friend.Name, PCFriends.Describe(friend), friend.Online, friend.CanJoin ? [profile, join] : [profile]);
        }
        Note("Join takes you into a friend's public lobby. Friends in private games can share their join code with you.", 26);
    }

    private void BuildRequests()
    {
        _frame.SetHeader("Requests", PCFriends.Incoming.Count switch
        {
            0 => "No one is waiting for you.",
            1 => "1 player wants to be your friend",
            var count => $"{count} players want to be your friend",
        });

        PCUI.MenuHeading(_list, "Friend Requests");
        if (PCFriends.Incoming.Count == 0)
            Note("No requests right now.");
        // The id goes to the service and the name is only shown. Each row's buttons capture their
        // own id.
        foreach ((string id, string name) in PCFriends.Incoming)
        {
            RowAction decline = new("Decline", () => PCFriends.Decline(id).Forget());
            RowAction accept = new("Accept", () => PCFriends.Accept(id).Forget());
            TwoLineRow(name, "wants to be your friend", bright: true, [decline, accept]);
        }

        PCUI.MenuHeading(_list, "Sent");
        if (PCFriends.Outgoing.Count == 0)
            Note("No requests waiting for an answer.");
        foreach ((string id, string name) in PCFriends.Outgoing)
            TwoLineRow(name, "waiting for them to accept", bright: true, [new("Cancel", () => PCFriends.Cancel(id).Forget())]);
    }

    /// <summary>
    /// Literal text is shown as it stands, which matters because notes can carry error messages and
    /// names typed by players.
    /// </summary>
    private void Note(string text, float size = 30) => PCUI.MenuNote(_list, text, size).Literal = true;

    /// <param name="actions">Buttons, from the right edge inwards.</param>
    private void TwoLineRow(string name, string line, bool bright, RowAction[] actions)
    {
        UIRect row = PCUI.SettingRow(_list, "", height: 104);
        // Width taken so far from the right edge. With Profile (200) and Join (170), Profile sits
        // at 0, Join at 212, and room ends at 394, so the text stops 412 short of the edge. The
        // lines must therefore be added after the buttons.
        float room = 0;
        foreach (RowAction action in actions)
        {
            PCUI.RowButton(row, action.Label, action.Width, fromRight: room, action.Click);
            room += action.Width + ButtonGap;
        }

        // The insets split the row's height of 104 into a name band of 46 and, from 58 down, a
        // line band of 36. A change of row height has to be shared out here.
        AddLine(name, 38, PCUI.Text.WithAlpha(bright ? 1f : 0.6f), top: 10, bottom: 48);
        AddLine(line, 24, bright ? PCUI.Soft : PCUI.Text.WithAlpha(0.5f), top: 58, bottom: 10);

        void AddLine(string text, float size, Color color, float top, float bottom)
        {
            Label label = PCUI.Label("Text", row, text, size, color).Stretch(24, room + 18, top, bottom);
            (label.Literal, label.Ellipsis) = (true, true);
        }
    }

    private sealed record RowAction(string Label, Action Click, float Width = ButtonW);
}
