namespace TolviFlumox.Game;

/// <summary>One wearable item. Its id is saved and sent to other players, so it must never change.</summary>
public sealed record CosmeticItem(string Id, string Name, CosmeticSlot Slot, Rarity Rarity, int Crate, string Flavor)
{
    /// <summary>The <see cref="Crate"/> of an item that no crate holds.</summary>
    public const int NoCrate = -1;

    /// <summary>Builds the item's objects onto a body.</summary>
    public Action<CosmeticMount> Build { get; internal set; } = ItemBuilds.For(Id);
}
