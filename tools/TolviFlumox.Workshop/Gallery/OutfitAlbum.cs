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
        .Shot($"pose-outfit-{outfit.Name}", game =>
        {
            game.StartLevel("Classic").Object.Require<CosmeticRig>().Wear(Loadout.Parse(outfit.Loadout));
            Camera.Main!.FieldOfView /= 2f;
            game.Seconds(1.3);
        })
        .Shot($"pose-outfit-{outfit.Name}-turned", game =>
        {
            game.Press(KeyCode.Q);
            game.Until(() => game.Level.tolviController is { IsFlipped: true, IsTwisting: false });
            game.Seconds(0.9);
        }));
}
