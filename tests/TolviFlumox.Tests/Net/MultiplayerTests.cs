namespace TolviFlumox.Tests;

/// <summary>Whole games playing together on the local network.</summary>
public class MultiplayerTests
{
    [GameFact]
    public void Players_join_by_code_and_by_address_and_see_each_other()
    {
        using var game = new GameDriver();
        PCOptions.PlayerName = "Ada";
        TolviController mine = game.StartLevel("Classic");
        LanCodes.TryDecode(game.HostGame(), out _, out ushort port);
        Peer second = game.Admit(game.AddPeer("<b>Bo"));
        Peer third = game.Admit(game.AddPeer("Ada"), $"localhost:{port}");

        game.UntilReally(() => Ghosts(game) == 2 && second.Get(Ghosts) == 2 && third.Get(Ghosts) == 2);
        Assert.Equal("Connected to Ada's game.", second.Get(other => other.Net.Status));
        Assert.Superset(new HashSet<string> { "Ada (you) host", "<b>Bo  here", "Ada 2  here", "<b>Bo" }, game.Texts().ToHashSet());

        CosmeticSave.Equip(Cosmetics.Find("flumox_ears"));
        game.UntilReally(() => third.Get(other => Worn(other.Net.Players[0]).Hat) == "flumox_ears");

        // The ghost goes where the gymnast goes.
        float hanging = mine.Torso.Transform.Position.Y;
        game.Hold(KeyCode.LeftShift);
        game.UntilReally(() => third.Get(other => other.Net.Players[0].Ghost!.Torso.Position.Y) < hanging - 1);

        second.Dispose();
        game.UntilReally(() => third.Get(other => other.LastToast) == "<b>Bo left.");
        Assert.Null(Scenes.Find("Player <b>Bo"));

        game.Net.Leave();
        game.UntilReally(() => third.Get(other => other.Net.Status) == "The host stopped the game.");
        Assert.Empty(third.Get(other => Scenes.FindAll<CosmeticRig>().FindAll(IsOnGhost).ConvertAll(rig => rig.Object.Name)));
        Assert.False(App.RunsInBackground);
    }

    [GameFact]
    public void A_player_in_the_map_editor_follows_the_host_only_after_leaving_it()
    {
        using var game = new GameDriver();
        game.HostGame();
        Peer maker = game.Admit(game.AddPeer("Bo"));
        maker.Do(other => other.OpenEditor());

        game.StartMap(CustomMap.CreateRaceDefault().pieces);
        game.UntilReally(() => maker.Get(other => other.LastToast) == "The host started New map. Leave the editor to join them.");
        maker.Do(other => other.Click("Exit"));
        game.UntilReally(() => maker.Get(_ => LevelLoader.CurrentCustom?.pieces.Count ?? 0) == 8);
    }

    private static int Ghosts(GameDriver game) => game.Net.Players.Count(player => player.Ghost is { Visible: true });

    private static Loadout Worn(PCNet.Player player) => player.Ghost!.Torso.Object.GetAbove<CosmeticRig>()!.Current;

    private static bool IsOnGhost(CosmeticRig rig) => rig.Object.Name.StartsWith("Player ", StringComparison.Ordinal);
}
