namespace TolviFlumox.Game;

/// <summary>The ids of the four worn items, empty where nothing is worn. Saved and sent as "hat|cape|shoes|skin".</summary>
public record struct Loadout
{
    private const char Separator = '|';

    // An empty slot is always held as null, so that a default loadout equals a parsed empty one.
    private string? _hat;
    private string? _cape;
    private string? _shoes;
    private string? _skin;

    public static IReadOnlyList<CosmeticSlot> Slots { get; } = Enum.GetValues<CosmeticSlot>();

    public string Hat { readonly get => _hat ?? ""; set => _hat = Stored(value); }
    public string Cape { readonly get => _cape ?? ""; set => _cape = Stored(value); }
    public string Shoes { readonly get => _shoes ?? ""; set => _shoes = Stored(value); }
    public string Skin { readonly get => _skin ?? ""; set => _skin = Stored(value); }

    public readonly bool IsEmpty => this == default;

    public string this[CosmeticSlot slot]
    {
        readonly get => slot switch
        {
            CosmeticSlot.Hat => Hat,
            CosmeticSlot.Cape => Cape,
            CosmeticSlot.Shoes => Shoes,
            _ => Skin,
        };
        set => this = slot switch
        {
            CosmeticSlot.Hat => this with { Hat = value },
            CosmeticSlot.Cape => this with { Cape = value },
            CosmeticSlot.Shoes => this with { Shoes = value },
            _ => this with { Skin = value },
        };
    }

    /// <summary>Reads the text form. Never fails: an id that is not in the catalogue leaves its slot empty.</summary>
    public static Loadout Parse(string? text)
    {
        var loadout = new Loadout();
        foreach (var (slot, id) in Slots.Zip((text ?? "").Split(Separator, Slots.Count + 1)))
            loadout[slot] = Cosmetics.Find(id)?.Id ?? "";
        return loadout;
    }

    public readonly bool Same(Loadout other) => this == other;

    public override readonly string ToString() => string.Join(Separator, Hat, Cape, Shoes, Skin);

    private static string? Stored(string? id) => string.IsNullOrEmpty(id) ? null : id;
}
