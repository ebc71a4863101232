/*
 * Builds the Add Friend tab and handles its two forms. ShowTab calls BuildAdd, each FormRow passes
 * its trimmed text to Send or Rename, and both tell how it went through Report. Report stores the
 * outcome in _addMessage and builds the tab again, so the message outlives the widgets that caused
 * it.
 */
namespace TolviFlumox.Game;

// The Add Friend tab: sending a request, and the player's own name.
public sealed partial class FriendsScreen
{
    private const float FieldW = 540;

    /// <summary>How the last request or change of name went.</summary>
    private string _addMessage = "";

    private void BuildAdd()
    {
        _frame.SetHeader("Add Friend", "Friend names look like Name#1234.");
        FormRow("Friend name", "", "Name#1234", maxLength: 60, "Send", Send);
        if (_addMessage.Length > 0)
            Note(_addMessage);

        PCUI.MenuHeading(_list, "Your Friend Name");
        UIRect row = PCUI.SettingRow(_list, "", height: 110);
        PCUI.Title("Name", row, PCFriends.MyName, 52, Align.Left).Stretch(left: 24, right: 230).ShrinkTo(26).Literal = true;
        PCUI.RowButton(row, "Copy", ButtonW, fromRight: 0, () => CopyName(PCFriends.MyName));

        FormRow("Change name", PCOptions.PlayerName, "Your name", PCFriends.MaxNameLength, "Save", Rename);
        Note("Send your friend name to your friends so they can add you. It's your multiplayer name with a number after it " +
            "(changing the name may change the number).", 26);
    }

    /// <summary>A field with a button. Both the button and Enter hand on its trimmed text, unless there is none.</summary>
    private void FormRow(string name, string text, string placeholder, int maxLength, string button, Func<string, Task> confirm)
    {
        UIRect row = PCUI.SettingRow(_list, name, controlWidth: FieldW + ButtonGap + ButtonW, nameSize: 38);
        TextField field = PCUI.RowField(row, text, placeholder, FieldW, fromRight: ButtonW + ButtonGap);
        field.MaxLength = maxLength;
        field.Submitted += Confirm;
        PCUI.RowButton(row, button, ButtonW, fromRight: 0, () => Confirm(field.Text));

        // Serves both Enter and the button. Blank text is dropped here, so Send and Rename only
        // get text with something in it.
        void Confirm(string typed)
        {
            if (!string.IsNullOrWhiteSpace(typed))
                confirm(typed.Trim()).Forget();
        }
    }

    private async Task Send(string name)
    {
        Report("Sending...");
        // A null from PCFriends.Add counts as success; a string is shown as the reason it failed.
        Report(await PCFriends.Add(name) ?? $"Request sent to {name}. They'll see it under Requests.");
    }

    private async Task Rename(string name)
    {
        // The "#" makes the whole name count: "Ann" matches "Ann#1234" but not "Anna#1234". An
        // unchanged name is still sent when the service holds a different one.
        bool upToDate = PCFriends.MyName.StartsWith(PCFriends.CleanName(name) + "#", StringComparison.Ordinal);
        if (name == PCOptions.PlayerName && upToDate)
            return;

        PCOptions.PlayerName = name;
        Report("Changing your name...");
        Report(await PCFriends.Rename()
            ? $"Your friend name is now {PCFriends.MyName}."
            : $"Couldn't change your friend name: it is still {PCFriends.MyName}.");
    }

    private void Report(string message)
    {
        _addMessage = message;
        // Building the tab again empties the request field, so it happens only while this tab is
        // on screen.
        if (IsOpen && _tab == Tab.Add)
            ShowTab(Tab.Add);
    }
}
