/*
 * Builds a corner panel once, then decides in every late frame whether it shows and whether its
 * texts are stale. The texts are rewritten only when _writtenFor differs from the mask that
 * WhoIsHere computes. Outdate clears _writtenFor when PCNet reports a change, which forces a
 * rewrite at the next visible frame. HeaderPieces and Lines supply the texts, and FindFrontPage
 * keeps track of the main menu's front page, whose hiding also hides the panel.
 */
namespace TolviFlumox.Game;

/// <summary>The corner panel that tells what kind of session this is, who is in it, and where they are.</summary>
public sealed class NetOverlay : Component
{
    /// <summary>
    /// NameLabels takes this value less one for its own canvas, so a change here moves both.
    /// </summary>
    public const int SortOrder = 800;

    private const int ListedPlayers = 10;
    private const float Width = 480, Margin = 24, LineHeight = 28;
    private const string Separator = "  ·  ";

    private UIRect _panel = null!;
    private UIRect _lines = null!;
    private Label _header = null!;
    /// <summary>
    /// Null outside the main menu, where it then has no say in whether the panel shows.
    /// </summary>
    private SceneObject? _frontPage;

    // Poses move players between maps without a word, so the texts also follow who is here.
    private long? _writtenFor;

    public required PCNet Net { get; init; }

    /// <summary>The main menu's inner pages need this corner, for example for the levels that a host picks from.</summary>
    private bool IsInTheWay => MenuFrame.AnyOpen || MapEditor.Instance is not null || _frontPage is { IsActiveInScene: false };

    protected override void OnWake()
    {
        Canvas canvas = PCUI.CreateCanvas("Net Overlay", SortOrder, Transform, interactive: false);
        // The panel starts hidden, and only OnLateFrame shows it.
        _panel = PCUI.Box("Players", canvas, PCUI.Grey).Place(Align.TopLeft, new(Margin, -Margin), new(Width, 60)).Rect;
        (_panel.FitsHeight, _panel.Shown) = (true, false);
        PCUI.Column(_panel, 8, controlHeight: true);

        Image header = PCUI.Size(PCUI.Box("Header", _panel, PCUI.DarkRed), height: 46);
        _header = PCUI.HudLabel("Title", header, "", 24, PCUI.Text).Stretch(left: 10, right: 10).ShrinkTo(16);
        _lines = PCUI.Rect("Lines", _panel);
        PCUI.Column(_lines, 0, new Insets(Left: 14, Right: 14, Bottom: 12), controlHeight: true);
    }

    protected override void OnEnable()
    {
        PCNet.OnChanged += Outdate;
        Scenes.Loaded += FindFrontPage;
    }

    protected override void OnDisable()
    {
        // Both events are static and would go on calling this component after it is disabled.
        PCNet.OnChanged -= Outdate;
        Scenes.Loaded -= FindFrontPage;
    }

    protected override void OnLateFrame()
    {
        _panel.Shown = PCNet.InSession && !Net.RaceMode && !IsInTheWay;
        // A hidden panel is not rewritten, but _writtenFor stays outdated, so the texts are
        // renewed once it shows again.
        if (!_panel.Shown || _writtenFor == WhoIsHere())
            return;

        _writtenFor = WhoIsHere();
        _header.Text = string.Join(Separator, HeaderPieces());
        _lines.Clear();

        // A label for each, so that one long name shrinks its own line only.
        foreach (string line in Lines())
            PCUI.Size(PCUI.Label("Text", _lines, line, 24, PCUI.Ink), height: LineHeight).ShrinkTo(18).Ellipsis = true;
    }

    /// <summary>
    /// The second alpha tag restores full opacity for whatever follows on the same line.
    /// </summary>
    private static string Faint(string text, int size) => $"<size={size}><alpha=#AA>{text}<alpha=#FF></size>";

    private void FindFrontPage(Scene scene, LoadMode mode) =>
        _frontPage = scene.Name == SceneNames.MainMenu ? Scenes.Find("Main Menu Container") : null;

    private void Outdate() => _writtenFor = null;

    /// <summary>
    /// One bit for each player's index: with players 0 and 2 here the result is 5. From index 64 on
    /// the shift wraps and players share bits, but thanks to the XOR a change by one player still
    /// alters the mask.
    /// </summary>
    private long WhoIsHere()
    {
        long here = 0;
        for (int i = 0; i < Net.Players.Count; i++)
            here ^= Net.IsHere(Net.Players[i]) ? 1L << i : 0;
        return here;
    }

    private IEnumerable<string> HeaderPieces()
    {
        yield return !Net.IsHost ? "Online" : Net.Listed ? "Public lobby" : "Hosting";
        // Only the host's panel shows the join code.
        if (Net is { IsHost: true, JoinCode: { } code })
            yield return code;
        yield return $"{Net.WelcomedCount}/{Net.SessionMaxPlayers}";
        if (Net.FreeRoam)
            yield return "free roam";
    }

    private IEnumerable<string> Lines()
    {
        if (Net.CurrentState is PCNet.State.Starting or PCNet.State.Joining)
            yield return Faint(Net.Status, 24);

        // The own player comes first, then those who are here, then the rest. OrderBy is stable,
        // so each group keeps the order of Net.Players.
        IEnumerable<PCNet.Player> nearestFirst = Net.Players
            .Where(player => player.Welcomed)
            .OrderBy(player => player.Id == Net.LocalId ? 0 : Net.IsHere(player) ? 1 : 2);
        foreach (PCNet.Player player in nearestFirst.Take(ListedPlayers))
            yield return Describe(player);

        // With 13 welcomed players, ten are listed and this line reads "+3 more".
        if (Net.WelcomedCount > ListedPlayers)
            yield return Faint($"+{Net.WelcomedCount - ListedPlayers} more (F1 > Multiplayer)", 20);
        if (Net is { IsHost: false, FreeRoam: false, StraysFromHost: true })
            yield return $"<b>The host is on {OutsideText.Escaped(LevelLoader.DisplayName(Net.HostMap))}</b>";
    }

    /// <summary>
    /// The labels read markup, so names and places are escaped before tags are put around them. The
    /// own line leaves out the place.
    /// </summary>
    private string Describe(PCNet.Player player)
    {
        string name = OutsideText.Escaped(player.Name);
        string hostTag = player.Id == PCNet.HostId ? " " + Faint("host", 19) : "";
        return player.Id == Net.LocalId
            ? $"<b>{name} (you)</b>{hostTag}"
            : $"{name}{hostTag}  {Faint(Net.IsHere(player) ? "here" : OutsideText.Escaped(player.Place), 19)}";
    }
}
