/*
 * Plays one race in a single scenario, from the search for an opponent, through hosting and the
 * countdown, to the results. The shots depend on each other: BeFound creates the opponent, a
 * second game kept in a static field, and the later shots drive it and wait for it. A loopback
 * server stands behind the menu's race tabs, and waits on server or opponent are made with
 * UntilReally or UntilBoth.
 */
using TolviFlumox.Loopback;

namespace TolviFlumox.Workshop;

/// <summary>The tabs that lead to a match, and one round from its countdown to its results.</summary>
internal sealed class MatchAlbum : IAlbum
{
    /// <summary>
    /// Null until BeFound has run, so only the shots from the countdown on may use it.
    /// </summary>
    private static Peer _opponent = null!;

    // Started by the first picture that needs it, so that merely listing the album costs nothing.
    private static LoopbackServer Server => field ??= new LoopbackServer();

    public IEnumerable<Scenario> Scenarios =>
    [
        new Scenario { Options = Racer(), Sizes = [(1280, 720), (1024, 768)] }
            .Shot("screen-match-find", OpenRaces)
            .Shot("screen-match-searching", Search)
            .Shot("screen-match-friend", game => game.ClickThrough("Cancel", "Race a Friend"))
            .Shot("screen-match-hosting", Host)
            .Shot("screen-match-countdown", BeFound)
            .Shot("screen-match-go", game => game.StartRound(_opponent))
            .Shot("screen-match-opponent-finished", LetOpponentFinish)
            .Shot("screen-match-split", game => game.CarryThroughRings(framesEach: 230, rings: 1))
            .Shot("screen-match-results", Win),
    ];

    private static GameOptions Racer() => new() { Arguments = ["-races"] };

    private static void OpenRaces(GameDriver game)
    {
        PCOptions.PlayerName = "Ada";
        // The server's settings are written before the menu opens, so that the game finds this
        // server when it shows the races.
        Server.WriteSettings(App.Host.Folders.Install);
        game.OpenMainMenu();
        game.Click("Races");
        game.UntilReally(() => game.Sees("searching right now"));
    }

    private static void Search(GameDriver game)
    {
        game.Click("Find match");
        game.UntilReally(() => PCLobby.RaceSearching == 1);
    }

    private static void Host(GameDriver game)
    {
        game.Click("Host race");
        game.UntilReally(() => game.Net.ReadyToList);
    }

    /// <summary>On the local network, but as if matchmade, so that the results have all their buttons.</summary>
    private static void BeFound(GameDriver game)
    {
        // Ends the hosting begun by the previous shot. PrepareMatchmade must then come before
        // HostGame, so that the race is already marked when it is hosted.
        game.Click("Stop");
        RaceMatch.PrepareMatchmade();
        game.HostGame(new PCNet.HostOptions { OverInternet = false, Race = true });
        _opponent = game.Admit(game.AddPeer("Pindlefox the Great", Racer));
        game.UntilBoth(_opponent, RaceMatch.Stage.Countdown);
        game.Seconds(1);
    }

    private static void LetOpponentFinish(GameDriver game)
    {
        game.Seconds(4);
        // The opponent takes 260 frames to each ring against 230 for the player here, which gives
        // the player the faster pace. The shot then waits until the opponent's time has arrived in
        // this game.
        _opponent.Do(other => other.CarryThroughRings(framesEach: 260));
        game.UntilReally(() => game.Match.TheirBest > 0);
    }

    private static void Win(GameDriver game)
    {
        game.CarryThroughRings(framesEach: 230);
        // In the opponent's game TheirBest is the player's time, so this waits until the result
        // has crossed over before the round is ended on both sides.
        game.UntilReally(() => _opponent.Get(other => other.Match.TheirBest) > 0);
        game.EndRound(_opponent);
    }
}
