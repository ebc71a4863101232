/*
 * Holds the screen's frame, sidebar and tabs, and decides when its content is built again. Show
 * creates the single instance on first use, and ShowTab then clears the list and picks the builder
 * for the tab and the connection state. Changes in PCFriends only set a flag; OnFrame acts on it
 * later through ShowChanges, which keeps the tab, scroll offset and profile in place. The list and
 * the profile share the content area, with one of them shown at a time.
 */
namespace TolviFlumox.Game;

/// <summary>The screen of friends, requests and profiles. All that it shows comes from <see cref="PCFriends"/>.</summary>
public sealed partial class FriendsScreen : Component
{
    private const string Back = "<<";

    private static readonly (Tab Tab, string Name)[] TabNames =
        [(Tab.Friends, "Friends"), (Tab.Requests, "Requests"), (Tab.Add, "Add Friend"), (Tab.Me, "My Profile")];

    private readonly MenuFrame _frame;
    private readonly Dictionary<Tab, Button> _tabs = [];
    private readonly Label _myName;
    private readonly Label _myStatus;
    private readonly UIRect _listHolder;
    private readonly UIRect _list;
    private readonly ScrollView _scroll;
    private readonly UIRect _profile;
    private Tab _tab;
    /// <summary>
    /// Set by PCFriends.OnChanged and used up in OnFrame, so several changes in one frame cost one
    /// rebuild.
    /// </summary>
    private bool _friendsChanged;

    // The Add tab's fields are up, and a rebuild would lose what has been typed in them.
    private bool _formOpen;

    private FriendsScreen(Transform home)
    {
        _frame = MenuFrame.Create("Friends screen", sortOrder: 990, home);
        SideLabel(26, PCUI.Soft, top: 22, height: 34).Text = "Your friend name";
        _myName = SideLabel(40, PCUI.Text, top: 58, height: 54).ShrinkTo(20);
        (_myName.Bold, _myName.Ellipsis) = (true, true);
        _myStatus = SideLabel(24, PCUI.Soft, top: 116, height: 34).ShrinkTo(16);
        PCUI.Box("Strip", _frame.Sidebar, PCUI.DarkRed).Place(Align.Top, new(0, -176), new(MenuFrame.SideW, 22));
        // The count grows as the loop adds buttons, so they land at 236, 370, 504 and 638. The
        // order of TabNames is the order on screen.
        foreach ((Tab tab, string name) in TabNames)
            _tabs[tab] = _frame.SideButton(name, top: 236 + 134 * _tabs.Count, () => ShowTab(tab));
        _frame.SideBack(Hide);

        _listHolder = PCUI.Rect("List", _frame.Content).Stretch();
        _list = PCUI.ScrollList(_listHolder, out _scroll);
        _scroll.WheelStep = 100;
        _profile = PCUI.Rect("Profile", _frame.Content).Stretch();
    }

    public enum Tab
    {
        Friends,
        Requests,
        Add,
        Me,
    }

    public static FriendsScreen? Instance { get; private set; }
    public static bool IsOpen => Instance is { _frame.Visible: true };

    /// <summary>The number of the frame in which the screen last closed, or -1.</summary>
    public static int ClosedFrame => Instance?._frame.ClosedFrame ?? -1;

    private static bool Ready => PCFriends.State == PCFriends.Status.Ready;
    private static bool Connecting => PCFriends.State == PCFriends.Status.Connecting;
    private static string NotReadyText => Connecting ? "Connecting..." : "Not connected";

    public static void Show(Tab tab)
    {
        if (Instance is null)
        {
            SceneObject home = SceneObject.Lasting("Friends screen");
            Instance = home.Add(new FriendsScreen(home.Transform));
        }
        // The frame is shown first because OnFriendsChanged notes changes only while the screen is
        // open. Refresh comes before ShowTab so that, when it starts a connection, the state is
        // already Connecting and the tab says so.
        Instance._frame.Show(true);
        PCFriends.Refresh().Forget();
        Instance.ShowTab(tab);
    }

    public static void Hide()
    {
        // Callers needn't check whether the screen is open: a scene load and Join both call this
        // regardless.
        if (!IsOpen)
            return;

        Instance!._frame.Show(false);
        Instance.CloseProfile();
    }

    /// <summary>Opens the screen on a friend's profile, for tests and tools: nothing in the game calls it.</summary>
    public static void TestProfile(string memberId)
    {
        Show(Tab.Friends);
        Instance!.OpenProfile(memberId, keepView: false);
    }

    /// <summary>Joins a friend as the Join button would, for tests and tools: nothing in the game calls it.</summary>
    public static void TestJoin(string memberId) => Join(PCFriends.Find(memberId));

    protected override void OnEnable()
    {
        PCFriends.OnChanged += OnFriendsChanged;
        Scenes.Loaded += OnSceneLoaded;
    }

    protected override void OnDisable()
    {
        PCFriends.OnChanged -= OnFriendsChanged;
        Scenes.Loaded -= OnSceneLoaded;
    }

    protected override void OnFrame()
    {
        if (!IsOpen)
            return;

        _frame.Fit();
        // Waits until no pointer is down, since a rebuild would replace a button between its press
        // and its release.
        if (_friendsChanged && !Pointers.AnyDown)
            ShowChanges();
        if (!Input.WasPressed(KeyCode.Escape) || PCUI.Typing)
            return;

        // Escape goes from a friend's profile back to the list. The player's own profile has a
        // null id, so there it closes the screen, as on the other tabs.
        if (_profileId is null)
            Hide();
        else
            ShowTab(Tab.Friends);
    }

    private static void CopyName(string name)
    {
        App.Host.Clipboard = name;
        TasSession.Toast("Friend name copied.");
    }

    private static void Join(PCFriends.Friend? friend)
    {
        // The pattern turns away null as well, so the result of Find can be passed straight in.
        if (friend is not { CanJoin: true })
            return;

        TasSession.Toast($"Joining {friend.Short}'s lobby...");
        PCFriends.Join(friend);
        Hide();
    }

    private Label SideLabel(float size, Color color, float top, float height) =>
        PCUI.Label("Text", _frame.Sidebar, "", size, color, Align.Center).Place(Align.Top, new(0, -top), new(350, height));

    /// <summary>
    /// The order matters. CloseProfile must run before the builder, as My Profile opens the profile
    /// again, and the plain footer is set first so that a builder can replace it.
    /// </summary>
    private void ShowTab(Tab tab)
    {
        (_tab, _formOpen) = (tab, tab == Tab.Add && Ready);
        MenuFrame.Pick(_tabs.Values, _tabs[tab]);
        RefreshSidebar();
        CloseProfile();
        _list.Clear();
        _frame.SetFooter((Back, Hide));
        // The arms are tried in order: My Profile comes before the connection check because it
        // works offline, and the other tabs need Ready.
        Action build = tab switch
        {
            Tab.Me => () => OpenProfile(null, keepView: false),
            _ when !Ready => BuildNotConnected,
            Tab.Friends => BuildFriends,
            Tab.Requests => BuildRequests,
            _ => BuildAdd,
        };
        build();
        _scroll.Offset = 0f;
    }

    private void RefreshSidebar()
    {
        // Without a connection the number isn't known, so "Ann" shows as "Ann#....".
        _myName.Text = Markup.Escape(Ready ? PCFriends.MyName : PCFriends.CleanName(PCNet.LocalName) + "#....");
        _myStatus.Text = Ready ? PCUI.Counted(PCFriends.OnlineCount, "friend") + " online" : NotReadyText;
        int waiting = PCFriends.Incoming.Count;
        PCUI.ButtonText(_tabs[Tab.Requests]).Text = waiting > 0 ? $"Requests ({waiting})" : "Requests";
    }

    /// <summary>
    /// While the screen is closed nothing needs noting, because Show builds the tab anew.
    /// </summary>
    private void OnFriendsChanged() => _friendsChanged = IsOpen;

    private void ShowChanges()
    {
        _friendsChanged = false;
        RefreshSidebar();
        // The sidebar above is still brought up to date. Only the form is spared, until ShowTab is
        // next called.
        if (_formOpen)
            return;

        // Covers the player's own profile too, where the id passed on is null.
        if (_profile.Shown)
        {
            OpenProfile(_profileId, keepView: true);
            return;
        }

        // ShowTab scrolls to the top, so the offset is saved and put back.
        float offset = _scroll.Offset;
        ShowTab(_tab);
        _scroll.Offset = offset;
    }

    private void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        // Only a scene loaded alone closes the screen; one loaded in another mode leaves it open.
        if (mode != LoadMode.Alone)
            return;

        _frame.ForgetGameMenu();
        Hide();
    }
}
