namespace TolviFlumox.Game;

// What the tabs are made of.
public sealed partial class RaceScreen
{
    private const string BackLabel = "<<";
    private const float ButtonGap = 12;

    /// <summary>Ends a sentence about a board request that came to nothing.</summary>
    private static string Reason => $": {RaceBoard.LastError ?? "no answer"}.";

    /// <summary>How long ago a Unix second was, in words.</summary>
    public static string Ago(long at)
    {
        const long minute = 60, hour = 60 * minute, day = 24 * hour;
        return at <= 0 ? "a while ago" : (DateTimeOffset.UtcNow.ToUnixTimeSeconds() - at) switch
        {
            < 2 * minute => "just now",
            < hour and var seconds => $"{seconds / minute} minutes ago",
            < 2 * hour => "1 hour ago",
            < day and var seconds => $"{seconds / hour} hours ago",
            < 2 * day => "1 day ago",
            var seconds => $"{seconds / day} days ago",
        };
    }

    /// <summary>An answer comes at any moment, and a rebuild would cost the player a click that is under way.</summary>
    private static async Task ClickOver()
    {
        while (Pointers.AnyDown)
            await MainThread.Delay(1);
    }

    private static void ToastFailure(string opening) =>
        TasSession.Toast(opening + (RaceBoard.LastError is { } reason ? ": " + reason : "."));

    /// <summary>These buttons, and then the one that closes the screen.</summary>
    private void Footer(params (string Label, Action? Action)[] buttons) => _frame.SetFooter([.. buttons, (BackLabel, Hide)]);

    private void Heading(string text, string? button = null, Action? action = null) =>
        PCUI.MenuHeading(_list, text, button, action);

    /// <summary>Shown as it is written: notes quote players and the server.</summary>
    private Label Note(string text, float size = 26)
    {
        Label note = PCUI.MenuNote(_list, text, size);
        note.Literal = true;
        return note;
    }

    /// <summary>A name in markup over a smaller literal line, with buttons listed from the right edge inwards.</summary>
    private UIRect TwoLineRow(string name, string line, float buttonWidth, params (string Label, Action Action)[] buttons)
    {
        UIRect row = PCUI.SettingRow(_list, "", height: 104);
        float right = buttons.Length * (buttonWidth + ButtonGap) + 18;
        PCUI.Label("Name", row, name, 38, PCUI.Text).ShrinkTo(26).Stretch(24, right, top: 10, bottom: 48).Ellipsis = true;
        Label small = PCUI.Label("Line", row, line, 24, PCUI.Soft).ShrinkTo(17).Stretch(24, right, top: 58, bottom: 10);
        (small.Literal, small.Ellipsis) = (true, true);
        foreach ((int i, (string label, Action action)) in buttons.Index())
            PCUI.RowButton(row, label, buttonWidth, i * (buttonWidth + ButtonGap), action);
        return row;
    }

    /// <summary>The player's own row of a board is dark, with bright buttons.</summary>
    private static void MarkAsOwn(UIRect row)
    {
        row.Object.Require<Image>().Color = PCUI.DarkRed;
        foreach (Button button in row.Object.GetAllBelow<Button>())
            button.Face!.Color = PCUI.Bright;
    }
}
