namespace TolviFlumox.Game;

// The sidebar, from top to bottom. Each tab is built by a file of its own in the Tabs folder.
public sealed partial class RaceScreen
{
    private static readonly Page[] Pages =
    [
        new(Tab.Match, "Find Match", screen => screen.BuildMatch()),
        new(Tab.TimeAttack, "Time Attack", screen => screen.BuildTimeAttack()),
        new(Tab.Friend, "Race a Friend", screen => screen.BuildFriend(), FontSize: 44),
        new(Tab.Wins, "Most Wins", screen => screen.BuildWins()),
    ];

    public enum Tab { Match, TimeAttack, Friend, Wins }

    private sealed record Page(Tab Tab, string Name, Action<RaceScreen> Build, float FontSize = 50);
}
