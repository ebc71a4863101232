/*
 * Maps an item's id to the recipe that builds it, without building anything itself. For asks the
 * hat, cape, footwear and skin tables in turn, and each answers null for an id it doesn't know.
 * The caller gets a delegate and runs it on a mount to make the item. A new item needs an arm in
 * one of the tables, spelt exactly as its id.
 */
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

/// <summary>Which recipe, in which colours, builds each item of the catalogue.</summary>
internal static class ItemBuilds
{
    /// <summary>
    /// The first table that knows the id wins, so an id repeated in a later table would never be
    /// reached. An id that no table knows throws here, at lookup, before any mount is touched. For
    /// example, "skin_zupp" gets null from three tables and then Skins.Zupp from the last.
    /// </summary>
    public static Action<CosmeticMount> For(string id) =>
        Hat(id) ?? Cape(id) ?? Footwear(id) ?? Skin(id) ?? throw new ArgumentException($"No recipe builds {id}.", nameof(id));

    /// <summary>
    /// A recipe that takes just a mount is named directly; one that needs colours or a pattern is
    /// wrapped in a lambda that fixes them. "tophat" names an overloaded method, and the delegate
    /// type picks the overload with one parameter. The final null arm is what lets For move on to
    /// the next table.
    /// </summary>
    private static Action<CosmeticMount>? Hat(string id) => id switch
    {
        "beanie_tomato" => Beanie(wool: Hex("C8372F"), accent: Hex("F2E8D5")),
        "beanie_pine" => Beanie(wool: Hex("2F6B45"), accent: Hex("EDEBE4")),
        "beanie_night" => Beanie(wool: Hex("1E2A48"), accent: Hex("E3B23C")),
        "cap_dad" => m => Hats.Cap(
            m, crown: Hex("C8B38A"), front: Hex("C8B38A"), bill: Hex("C8B38A"), under: Hex("3E5B3D"), backwards: false),
        "cap_back" => m => Hats.Cap(
            m, crown: Hex("2554B8"), front: Hex("F2F2F2"), bill: Hex("2554B8"), under: Hex("1B2C57"), backwards: true),
        "bucket_fisher" => m => Hats.Bucket(m, Hex("6F7650"), pattern: null),
        "bucket_festival" => m => Hats.Bucket(m, Color.White, pattern: "checker"),
        "tophat" => Hats.TopHat,
        "tophat_midnight" => m => Hats.TopHat(m, felt: Hex("2A1740"), ribbon: Hex("E3B341"), buckle: Hex("E3B341")),
        "headphones" => Hats.Headphones,
        "headphones_gold" => m => Hats.Headphones(m, Paint.Metal(Hex("E6B33D"), 0.8f), accent: Hex("1F2025"), pad: Hex("2A2A30")),
        "cone" => Hats.TrafficCone,
        "toque" => Hats.Toque,
        "boppers" => Hats.Boppers,
        "party" => Hats.PartyHat,
        "arrow" => Hats.Arrow,
        "fez" => Hats.Fez,
        "mortarboard" => Hats.Mortarboard,
        "propeller" => Hats.Propeller,
        "cowboy_hat" => Hats.Cowboy,
        "halo" => Hats.Halo,
        "viking" => Hats.Viking,
        "tin_crown" => Hats.TinCrown,
        "crown" => Hats.RoyalCrown,
        "wizard" => Hats.Wizard,
        "sombrero" => Hats.Sombrero,
        "santa" => Hats.Santa,
        "flumox_ears" => Hats.FlumoxEars,
        "floppa_ears" => Hats.FloppaEars,
        _ => null,
    };

    /// <summary>
    /// Holds scarves as well as capes. The second argument is a name of its own and need not match
    /// the id: "cape_short" passes "chalk", and "cape_royal_short" passes "velvet" while
    /// "cape_royal" passes "royal".
    /// </summary>
    private static Action<CosmeticMount>? Cape(string id) => id switch
    {
        "scarf_red" => m => Capes.Scarf(m, "scarf"),
        "scarf_rainbow" => m => Capes.Scarf(m, "rainbow"),
        "cape_short" => m => Capes.Cape(m, "chalk", Capes.Short),
        "cape_royal_short" => m => Capes.Cape(m, "velvet", Capes.Short),
        "cape_camo" => m => Capes.Cape(m, "camo", Capes.Classic),
        "cape_red" => m => Capes.Cape(m, "red", Capes.Classic),
        "cape_tartan" => m => Capes.Cape(m, "tartan", Capes.Classic),
        "cape_hero" => m => Capes.Cape(m, "hero", Capes.Classic),
        "cape_flame" => m => Capes.Cape(m, "flame", Capes.Classic),
        "cape_flumox" => m => Capes.Cape(m, "flumox", Capes.Classic),
        "cape_tattered" => m => Capes.Cape(m, "tattered", Capes.Long),
        "cape_royal" => m => Capes.Cape(m, "royal", Capes.Long),
        "cape_galaxy" => m => Capes.Cape(m, "galaxy", Capes.Long),
        _ => null,
    };

    /// <summary>
    /// Only the white sneakers spell out their colours here; the other arms name a recipe that
    /// needs nothing but the mount.
    /// </summary>
    private static Action<CosmeticMount>? Footwear(string id) => id switch
    {
        "sneakers_white" => m => Shoes.Sneaker(
            m, "white", leather: Hex("F3F1EC"), stripe: Hex("D23A32"), toe: Hex("E9E6DE"),
            laces: Hex("F6F4EF"), outsole: Hex("B5503A")),
        "sneakers_night" => Shoes.NightRunners,
        "sneakers_gold" => Shoes.GoldenSneakers,
        "hightops" => Shoes.HighTops,
        "hightops_gold" => Shoes.ChampionHighTops,
        "flipflops" => Shoes.FlipFlops,
        "flippers" => Shoes.Flippers,
        "rainboots" => Shoes.RainBoots,
        "cowboy_boots" => Shoes.CowboyBoots,
        "clown" => Shoes.Clown,
        "bunny" => Shoes.BunnySlippers,
        "skates" => Shoes.RollerSkates,
        "rocket" => Shoes.RocketBoots,
        _ => null,
    };

    /// <summary>
    /// Asked last, so a null from here makes For throw.
    /// </summary>
    private static Action<CosmeticMount>? Skin(string id) => id switch
    {
        "skin_skeleton" => Skins.Skeleton,
        "skin_zupp" => Skins.Zupp,
        "skin_floppa" => Skins.Floppa,
        _ => null,
    };

    /// <summary>
    /// Uses the wool for body and cuff and the accent for stripe and pom. Its colours are parsed
    /// when the id is looked up, whereas the lambdas in the tables parse theirs each time they run.
    /// </summary>
    private static Action<CosmeticMount> Beanie(Color wool, Color accent) =>
        m => Hats.Beanie(m, body: wool, cuff: wool, stripe: accent, pom: accent);
}
