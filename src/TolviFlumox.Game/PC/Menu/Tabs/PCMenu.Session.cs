/*
 * Builds the menu page for a running session out of the live PCNet it is given. BuildSession adds
 * its parts from top to bottom: heading, join code if there is one, a row per welcomed player, a
 * note, and the button that leaves. SessionHeading and SessionNote only turn the session's state
 * into text. Codes, names, places and map names go through OutsideText.Escaped first, because
 * these labels read markup such as <b> and <size>, and a player's name could otherwise restyle its
 * row.
 */
namespace TolviFlumox.Game;

// The Multiplayer tab while a session runs: its code, its players, and the way out.
public sealed partial class PCMenu
{
    private const float GoThereW = 220;

    /// <summary>
    /// The first matching arm wins, so the plain Hosting arm sees only lobbies that are not listed.
    /// </summary>
    private static string SessionHeading(PCNet net) => net.CurrentState switch
    {
        PCNet.State.Hosting when net.Listed => "Hosting a Public Lobby",
        PCNet.State.Hosting => net.Online ? "Hosting Online" : "Hosting on the Local Network",
        PCNet.State.Joining => "Connecting...",
        PCNet.State.Connected => "Connected",
        _ => "Starting...",
    };

    /// <summary>
    /// The order counts: in free roam a host gets the same text as a guest, and an empty HostMap is
    /// caught before the last arm would print it as a name.
    /// </summary>
    private static string SessionNote(PCNet net) => net switch
    {
        { FreeRoam: true } => "Free roam: pick any map from Play or the Maps tab, or \"Go there\" to join someone. " +
            "You see whoever is on the same map.",
        { IsHost: true } => "Pick any map from Play, or a custom one in the Maps tab: everyone follows you.",
        { HostMap: "" } => "You go wherever the host goes.",
        _ => $"You go wherever the host goes (now: {OutsideText.Escaped(LevelLoader.DisplayName(net.HostMap))}).",
    };

    private void BuildSession(PCNet net)
    {
        Heading(SessionHeading(net) + (net.FreeRoam ? "  ·  Free Roam" : ""));
        if (net.JoinCode is { } code)
            AddJoinCode(code);

        Heading($"Players ({net.WelcomedCount}/{net.SessionMaxPlayers})");
        foreach (PCNet.Player player in net.Players.Where(player => player.Welcomed))
            AddPlayerRow(net, player);

        Note(SessionNote(net));
        Buttons(net.IsHost
            ? ("Stop hosting", () => net.Leave("Stopped hosting."))
            : ("Leave game", () => net.Leave("Left the game.")));
    }

    private void AddJoinCode(string code)
    {
        // Wide enough for the eleven symbols of a local-network code.
        const float codeW = 520;
        // The 230 beside the code holds the 190 wide Copy button and a gap of 40. The label is
        // shifted by the same 230, so change these numbers together.
        UIRect row = Row("Join code", codeW + 230, height: 110);
        PCUI.Label("Code", row, OutsideText.Escaped(code), 56, PCUI.Text, Align.Right, bold: true)
            .Place(Align.Right, new(-230, 0), new(codeW, 80)).ShrinkTo(28).Ellipsis = true;
        PCUI.RowButton(row, "Copy", 190, fromRight: 0, () =>
        {
            App.Host.Clipboard = code;
            TasSession.Toast("Join code copied.");
        });
    }

    private void AddPlayerRow(PCNet net, PCNet.Player player)
    {
        string name = OutsideText.Escaped(player.Name);
        string text = (player.Id == net.LocalId ? $"<b>{name} (you)</b>" : name)
            + (player.Id == PCNet.HostId ? "   <size=24><i>host</i></size>" : "")
            + $"   <size=24>{OutsideText.Escaped(player.Place)}</size>";
        // Outside free roam only the host may jump to a player. A player with no map yet gets no
        // button, nor does one on our own map, which also rules out our own row. While LocalPlayer
        // is null, any named map counts as a different one.
        bool canVisit = (net.FreeRoam || net.IsHost) && player.MapId.Length > 0 && player.MapId != net.LocalPlayer?.MapId;
        UIRect row = Row(text, canVisit ? GoThereW : 0, height: 84, nameSize: 36);
        if (canVisit)
            PCUI.RowButton(row, "Go there", GoThereW, fromRight: 0, () => net.GoTo(player));
    }
}
