namespace TolviFlumox.Workshop;

/// <summary>The real gymnast in full outfits, in mid-swing, facing each way.</summary>
internal sealed class OutfitAlbum : IAlbum
{
    private static readonly (string Name, string Loadout)[] Outfits =
    [
        ("royal", "crown|cape_royal|sneakers_gold|"),
        ("hero", "propeller|cape_hero|rocket|"),
        ("fiesta", "sombrero|scarf_rainbow|skates|"),
        ("skeleton", "cap_dad|cape_tattered|cowboy_boots|skin_skeleton"),
        ("zupp", "flumox_ears|cape_flumox|flipflops|skin_zupp"),
        ("floppa", "floppa_ears|cape_galaxy|bunny|skin_floppa"),
    ];

    public IEnumerable<Scenario> Scenarios => Outfits.Select(outfit => new Scenario()
        .Shot($"pose-outfit-{outfit.Name}-left", game => Swing(game, outfit.Loadout, flipped: false))
        .Shot($"pose-outfit-{outfit.Name}-right", game => Swing(game, outfit.Loadout, flipped: true)));

    private static void Swing(GameDriver game, string loadout, bool flipped)
    {
        var gymnast = game.StartLevel("Classic");
        for (var spawn = 1; gymnast.IsFlipped != flipped && spawn < game.Level.Spawns.Count; spawn++)
            gymnast = game.StartLevel("Classic", spawn);

        gymnast.Object.Require<CosmeticRig>().Wear(Loadout.Parse(loadout));

        // The play camera sets its own field of view each frame; coming closer is what makes the items big enough to judge.
        SETTING_ENUM.CAMERA_ZOOM.Set(0, save: false);
        game.Seconds(1.3);
    }
}
