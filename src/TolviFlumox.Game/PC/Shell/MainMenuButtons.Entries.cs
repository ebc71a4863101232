/*
 * Lists the main menu's buttons from top to bottom, along with the texts that change. The
 * constructor of MainMenuButtons reads Entries once and makes a button of each, so names, heights
 * and clicks are fixed from then on. Status, Text, Color and Shown are delegates that are called
 * again while the column shows, which is how the labels follow the lobby, friends, races and TAS.
 */
namespace TolviFlumox.Game;

// What the column holds, from top to bottom.
public sealed partial class MainMenuButtons
{
    private static Entry[] Entries =>
    [
        CratesEntry(),
        new("Races", () => RaceScreen.Show(RaceScreen.Tab.Match), Height: 90)
        {
            Status = RacesStatus,
            Color = () => PCUI.Bright,
            Shown = () => RaceFeature.Enabled,
        },
        new(PCPlatform.Mobile ? "Mod Settings" : "Controls", () => PCMenu.Open(PCMenu.Tab.Controls)),
        new("Regrabs", () => PCMenu.Open(PCMenu.Tab.Regrabs)),
        new("Multiplayer", () => PCMenu.Open(PCMenu.Tab.Online)) { Status = () => Online(PCLobby.PlayersOnline) },
        new("Friends", () => FriendsScreen.Show(FriendsScreen.Tab.Friends)) { Status = FriendsStatus },
        new("Map Editor", () => PCMenu.Open(PCMenu.Tab.Maps)),
        new("TAS switch", ToggleTas) { Text = TasText, Color = () => TasOn ? PCUI.Bright : PCUI.DarkRed },
        new("Load TAS...", () => PCMenu.Open(PCMenu.Tab.Tas)) { Shown = () => TasOn },
    ];

    /// <summary>
    /// A session hides the stored option without changing it, so TAS is on again after leaving.
    /// </summary>
    private static bool TasOn => PCOptions.TasEnabled && !PCNet.InSession;

    /// <summary>
    /// Null rather than "0 online", so that the button goes without its second line.
    /// </summary>
    private static string? Online(int count) => count > 0 ? $"{count} online" : null;

    /// <summary>
    /// The first that holds wins: a search hides a race, and the battles won show only outside
    /// both. Instance is read only once InSession holds.
    /// </summary>
    private static string RacesStatus() =>
        RaceMatchmaker.Searching ? "searching..."
        : PCNet.InSession && PCNet.Instance!.RaceMode ? "in a race"
        : RaceStats.Won > 0 ? PCUI.Counted(RaceStats.Won, "battle") + " won"
        : "1v1 & time attack";

    private static string? FriendsStatus() =>
        PCFriends.Incoming.Count > 0 ? PCUI.Counted(PCFriends.Incoming.Count, "request") : Online(PCFriends.OnlineCount);

    /// <summary>
    /// The session is asked about first, because TasOn is false both in a session and when the
    /// option is off.
    /// </summary>
    private static string TasText() => PCNet.InSession ? "TAS: Off Online" : TasOn ? "TAS: On" : "TAS: Off";

    private static void ToggleTas()
    {
        // Refused before the option is touched; otherwise it would flip unseen while the label
        // stays at "TAS: Off Online".
        if (PCNet.InSession)
        {
            TasSession.Toast("TAS is off in multiplayer.");
            return;
        }

        PCOptions.TasEnabled = !PCOptions.TasEnabled;
        TasSession.Toast(PCOptions.TasEnabled ? "TAS mode on: start a level from Play, or load a TAS file." : "TAS mode off.");
    }
}
