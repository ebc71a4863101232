/*
 * Lists the wearable items as rows of id, name, slot, rarity, crate and flavour text, which the
 * rest of the class only filters and searches. Building a row also looks up its build action by
 * id. Crate rolls filter the list by crate and then rarity, trade-ups by rarity across all crates,
 * and lookups return the first row with a matching id, so ids must be unique. An id must also
 * avoid the comma, colon and bar, which separate entries in the saved inventory and loadout.
 * Removing a row makes a saved loadout drop that id, while the inventory keeps its count.
 */
using static TolviFlumox.Game.CosmeticItem;
using static TolviFlumox.Game.CosmeticSlot;
using static TolviFlumox.Game.Rarity;

namespace TolviFlumox.Game;

public static partial class Cosmetics
{
    /// <summary>
    /// These four numbers must match the positions and Index values in Crates: a roll takes its
    /// odds from Crates[crate] and its items from the rows carrying the same number. The number is
    /// also part of the saved name of the spent-key counter, so renumbering would charge one
    /// crate's spent keys to another. Here 0 selects odds of 62, 25, 9, 3.3 and 0.7, and the single
    /// Golden row takes the whole 0.7 percent.
    /// </summary>
    private const int Chalk = 0;
    /// <summary>
    /// A rarity's chance is shared equally by its rows in the crate, so adding a row dilutes its
    /// neighbours. The two Legendary rows split 6.5 percent into 3.25 each; a third would leave
    /// about 2.17 each, with the other rarities unchanged.
    /// </summary>
    private const int Grip = 1;
    /// <summary>
    /// Removing the last row of a rarity gives that rarity a weight of zero and rescales the rest.
    /// Without its one Golden row, this crate's weights would sum to 97, and Common would rise from
    /// 30 percent to 30/97, about 30.9.
    /// </summary>
    private const int Release = 2;
    /// <summary>
    /// The Common weight of this crate is 0, so a Common row added here could never be rolled, nor
    /// gained by trading up, which yields Rare at the lowest. It would still count among the
    /// collectible items. The one Mythic row comes only from this crate, at 0.6 percent, because
    /// trade-ups stop at Golden.
    /// </summary>
    private const int Kovacs = 3;

    /// <summary>Every item. This order breaks every tie: in lists, in rolls and in trade-ups.</summary>
    public static IReadOnlyList<CosmeticItem> All { get; } =
    [
        new("beanie_tomato", "Tomato Beanie", Hat, Common, Chalk, "Hand-knitted. You can tell because one side is longer."),
        new("cap_dad", "Dad Cap", Hat, Common, Chalk, "Worn to every barbecue since 2009."),
        new("cone", "Traffic Cone", Hat, Common, Chalk, "Borrowed from some roadworks. Indefinitely."),
        new("scarf_red", "Knit Scarf", Cape, Common, Chalk, "Long enough to be a trip hazard."),
        new("cape_camo", "Camo Cape", Cape, Common, Chalk, "You can't see it. That's the point."),
        new("sneakers_white", "Sneakers", CosmeticSlot.Shoes, Common, Chalk, "Box fresh. Keep them off the chalk."),
        new("flipflops", "Flip-Flops", CosmeticSlot.Shoes, Common, Chalk, "Terrible for grip. Great for morale."),
        new("rainboots", "Rain Boots", CosmeticSlot.Shoes, Common, Chalk, "Puddle rated."),
        new("bucket_fisher", "Fisherman's Bucket", Hat, Rare, Chalk, "Has never caught a fish."),
        new("toque", "Chef's Toque", Hat, Rare, Chalk, "One hundred pleats, one for each way to cook an egg."),
        new("boppers", "Head Boppers", Hat, Rare, Chalk, "Boing."),
        new("cape_red", "Red Cape", Cape, Rare, Chalk, "Classic. Does not grant flight."),
        new("sneakers_night", "Night Runners", CosmeticSlot.Shoes, Rare, Chalk, "Reflective, for regrabs after dark."),
        new("party", "Party Hat", Hat, Epic, Chalk, "It's somebody's birthday somewhere."),
        new("arrow", "Arrow Headband", Hat, Epic, Chalk, "Doesn't hurt. Looks like it does."),
        new("tophat", "Top Hat", Hat, Legendary, Chalk, "For regrabs with a certain dignity."),
        new("sneakers_gold", "Golden Sneakers", CosmeticSlot.Shoes, Golden, Chalk, "Solid gold. Surprisingly bad for running."),

        new("beanie_pine", "Pine Beanie", Hat, Common, Grip, "Smells like a ski lodge."),
        new("cap_back", "Backwards Cap", Hat, Common, Grip, "Aerodynamics."),
        new("bucket_festival", "Festival Bucket", Hat, Common, Grip, "Still has a wristband from 2019 in it."),
        new("fez", "Fez", Hat, Rare, Grip, "Fezzes are cool. The tassel is non-negotiable."),
        new("mortarboard", "Mortarboard", Hat, Rare, Grip, "Graduated with honours in Letting Go."),
        new("cape_tartan", "Tartan Cape", Cape, Rare, Grip, "Warm, respectable, slightly itchy."),
        new("hightops", "High-Tops", CosmeticSlot.Shoes, Rare, Grip, "Laced all the way up, as is tradition."),
        new("flippers", "Flippers", CosmeticSlot.Shoes, Rare, Grip, "For the aquatic regrab community."),
        new("propeller", "Propeller Cap", Hat, Epic, Grip, "Does not help you fly. We checked."),
        new("headphones", "Studio Cans", Hat, Epic, Grip, "Currently playing: the sound of a bar creaking."),
        new("scarf_rainbow", "Rainbow Scarf", Cape, Epic, Grip, "Knitted in one very long afternoon."),
        new("clown", "Clown Shoes", CosmeticSlot.Shoes, Epic, Grip, "Size 38. Honk sold separately."),
        new("cowboy_hat", "Cowboy Hat", Hat, Legendary, Grip, "There's a new sheriff on this high bar."),
        new("cowboy_boots", "Cowboy Boots", CosmeticSlot.Shoes, Legendary, Grip, "The spurs spin. Obviously."),
        new("halo", "Halo", Hat, Golden, Grip, "Awarded for never once blaming the game."),

        new("beanie_night", "Night Shift Beanie", Hat, Common, Release, "Warm ears, cold coffee."),
        new("cape_short", "Chalk Cloak", Cape, Common, Release, "Short, practical, covered in chalk."),
        new("viking", "Viking Helmet", Hat, Rare, Release, "Historically inaccurate. Emotionally accurate."),
        new("tin_crown", "Tin Crown", Hat, Rare, Release, "Slightly bent. Still counts."),
        new("cape_hero", "Hero Cape", Cape, Rare, Release, "The star is doing a lot of work."),
        new("cape_tattered", "Tattered Cloak", Cape, Rare, Release, "Survived a thousand falls. Mostly."),
        new("wizard", "Wizard Hat", Hat, Epic, Release, "Contains no actual wizard."),
        new("cape_flame", "Flame Cape", Cape, Epic, Release, "Warm to the touch. Don't touch it."),
        new("bunny", "Bunny Slippers", CosmeticSlot.Shoes, Epic, Release, "They're looking at you."),
        new("sombrero", "Sombrero", Hat, Legendary, Release, "Casts shade on the whole map."),
        new("skates", "Roller Skates", CosmeticSlot.Shoes, Legendary, Release,
            "The wheels really roll. Nothing else about this is sensible."),
        new("rocket", "Rocket Boots", CosmeticSlot.Shoes, Golden, Release, "Purely decorative thrust."),

        new("santa", "Santa Hat", Hat, Rare, Kovacs, "Seasonal. It is always the season."),
        new("cape_royal_short", "Velvet Cape", Cape, Rare, Kovacs, "Crushed velvet, uncrushed pride."),
        new("hightops_gold", "Champion High-Tops", CosmeticSlot.Shoes, Epic, Kovacs, "Worn for exactly one regrab, then framed."),
        new("tophat_midnight", "Midnight Top Hat", Hat, Epic, Kovacs, "For regrabs after the ball."),
        new("headphones_gold", "Gold Cans", Hat, Epic, Kovacs, "Lossless audio. Lossy wallet."),
        new("crown", "Royal Crown", Hat, Legendary, Kovacs, "Heavy is the head. Not very, it's hollow."),
        new("cape_royal", "Royal Cape", Cape, Legendary, Kovacs, "Ermine trim. No ermines were involved."),
        new("cape_galaxy", "Galaxy Cape", Cape, Golden, Kovacs, "Somewhere in there is a Tolvi still swinging."),
        new("cape_flumox", "Flumox Cape", Cape, Golden, Kovacs, "The face of the mod. Wear it with pride."),
        new("skin_skeleton", "Skeleton", Skin, Mythic, Kovacs, "Every regrab you ever made, down to the bone."),

        new("flumox_ears", "Flumox Ears", Hat, Exclusive, NoCrate, "Much ear. Very regrab."),
        new("floppa_ears", "Floppa Ears", Hat, Exclusive, NoCrate, "Big floppa energy. Bigger ears."),
        new("skin_zupp", "Zupp", Skin, Exclusive, NoCrate, "Such skin. Very fluff. Wow."),
        new("skin_floppa", "Floppa", Skin, Exclusive, NoCrate, "Caracal-grade fluff, pre-approved by Floppa."),
    ];
}
