/*
 * Builds the tab for racing a friend. Outside a race, or during a search for a stranger, it offers
 * a map selector for hosting and a code field for joining; in a race session it shows the host's
 * code or the guest's status, with a Stop button. Host and join both go through MakeWayForFriend
 * before handing over to RaceMatch. The chosen map and typed code are kept in fields because each
 * rebuild creates the controls anew.
 */
namespace TolviFlumox.Game;

// Hosting a race for a friend, and joining one by its code.
public sealed partial class RaceScreen
{
    private const float CodeButtonW = 190;

    /// <summary>One past the last map stands for a random one each round.</summary>
    private int _friendMap;

    /// <summary>Kept, so that a join that failed for one wrong letter can be put right.</summary>
    private string _typedCode = "";

    private static PCNet Net => PCNet.Instance!;

    /// <summary>
    /// A null map asks for a random one each round.
    /// </summary>
    private static void HostRace(CustomMap? map)
    {
        if (!PCRelay.Configured)
        {
            TasSession.Toast(NotSetUp);
            return;
        }

        MakeWayForFriend();
        RaceMatch.HostFriendRace(map);
    }

    /// <summary>
    /// Ends a search for a stranger first. If a session is still open, it only tells the player;
    /// the caller carries on either way.
    /// </summary>
    private static void MakeWayForFriend()
    {
        RaceMatchmaker.Cancel();
        if (PCNet.InSession)
            TasSession.Toast(RaceMatchmaker.LeaveFirst);
    }

    private static void CopyCode()
    {
        App.Host.Clipboard = Net.JoinCode ?? "";
        TasSession.Toast("Race code copied.");
    }

    private void BuildFriend()
    {
        _frame.SetHeader("Race a Friend", "Host a race on any race map, or join one");
        // A search counts as not being in a friend race, even if the network is already in race
        // mode.
        if (!Net.RaceMode || RaceMatchmaker.Searching)
        {
            BuildHostControls();
            BuildJoinControls();
            return;
        }

        if (Net.IsHost)
            BuildHostedRace();
        else
            Note(Net.Status, 28);
        Footer(("Stop", RaceMatch.LeaveMatch));
    }

    private void BuildHostedRace()
    {
        Heading("Hosting");
        UIRect row = PCUI.SettingRow(_list, "", height: 120);
        // Dots stand in until there is a code; the rebuild on the next PCNet change puts it in.
        PCUI.Label("Code", row, Net.JoinCode ?? "...", 60, PCUI.Text, bold: true).Stretch(left: 28, right: CodeButtonW + 30);
        PCUI.RowButton(row, "Copy", CodeButtonW, fromRight: 0, CopyCode);

        string map = OutsideText.Line(RaceMatch.FriendMap?.name ?? "random");
        Note(Net.InSessionWithOpponent()
            ? $"{RaceMatch.OpponentName} is here: starting the race..."
            : "Send your friend this code (they enter it under Race a Friend > Join), or they can join you from their friends " +
                $"list. Map: {map}.", 28);
    }

    private void BuildHostControls()
    {
        const float selectorWidth = 460;
        CustomMap?[] choices = [.. RaceMaps.Official, .. RaceMaps.Mine(), null];
        // The player's own maps can become fewer between builds. An index of 9 with 8 choices left
        // becomes 7, the random entry.
        _friendMap = Math.Min(_friendMap, choices.Length - 1);
        CustomMap? map = choices[_friendMap];

        Heading("Host a Race");
        UIRect row = PCUI.SettingRow(_list, "Map", height: 96, selectorWidth, nameSize: 38);
        string name = map is null ? "Random each round" : OutsideText.Escaped(map.name);
        string place = $"{_friendMap + 1}/{choices.Length}";
        PCUI.Selector(row, name, place, () => Step(-1), () => Step(1), selectorWidth).Ellipsis = true;
        // The button holds the map of this build, which stays right because Step rebuilds the tab
        // after each change.
        PCUI.ButtonRow(_list, 96, ("Host race", () => HostRace(map)));

        void Step(int by)
        {
            // Adding the length keeps the sum from going negative: with 8 choices, stepping back
            // from 0 gives (0 + 8 - 1) % 8 = 7.
            _friendMap = (_friendMap + choices.Length + by) % choices.Length;
            Rebuild();
        }
    }

    private void BuildJoinControls()
    {
        const float fieldWidth = 360;
        Heading("Join a Race");
        UIRect row = PCUI.SettingRow(_list, "Race code", height: 96, fieldWidth + CodeButtonW + ButtonGap, nameSize: 38);
        TextField code = PCUI.RowField(row, _typedCode, "ABC123", fieldWidth, fromRight: CodeButtonW + ButtonGap);
        code.MaxLength = 16;
        code.Submitted += JoinCode;
        PCUI.RowButton(row, "Join", CodeButtonW, fromRight: 0, () => JoinCode(code.Text));

        // Joins made by the matchmaker are left out. The status below appears only after a code
        // was tried and while no session is open, unless the player left by choice.
        if (Net.CurrentState == PCNet.State.Joining && !RaceMatchmaker.Searching)
            Note("Joining...");
        else if (_typedCode.Length > 0 && !PCNet.InSession && !Net.LeftByChoice)
            Note(Net.Status);
        Note("Friends racing show a Join Race button in your friends list too.");
    }

    private void JoinCode(string code)
    {
        if (string.IsNullOrWhiteSpace(code))
            return;

        // Stored before the rebuild, which fills the new field from it.
        _typedCode = code;
        MakeWayForFriend();
        RaceMatch.JoinFriendRace(code, typed: true);
        // OnSessionOrSearchChanged skips changes while the player types, so the result is shown
        // from here.
        Rebuild();
    }
}
