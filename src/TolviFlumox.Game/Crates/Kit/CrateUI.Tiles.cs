namespace TolviFlumox.Game;

// The square tiles that stand for items.
public static partial class CrateUI
{
    private const float FaceLightening = 0.12f;
    private const float NameBandShare = 0.2f;

    private static readonly Color Silhouette = Color.Grey(0.1f, 0.85f);
    private static readonly Color NameStrip = Color.Black.WithAlpha(0.45f);

    /// <summary>An item's icon on its rarity's colour. Returns the frame, which holds the rest.</summary>
    /// <param name="owned">An item that is not owned shows as a nameless silhouette.</param>
    /// <param name="mystery">Gives away only the rarity.</param>
    public static Image Tile(
        Widget parent, CosmeticItem item, float size, bool owned = true, bool showName = true, bool mystery = false,
        bool worn = false)
    {
        float inset = Scalar.Max(0.022f * size, 3f);
        float band = showName ? NameBandShare * size : 0f;
        Image tile = Box("Tile", parent, worn ? Color.White : Frame).Place(Align.Center, Vector2.Zero, new(size, size));
        (owned || mystery ? RarityFace(tile, item.Rarity) : Box("Colour", tile, Locked)).Inset(inset);

        if (mystery)
        {
            Title(tile, "?", 0.62f * size).Outlined().Stretch(bottom: 0.6f * band);
        }
        else
        {
            float side = size - 2 * inset - 0.75f * band;
            TextureView icon = CrateArt.View("Icon", tile, CosmeticIcons.Get(item));
            icon.Place(Align.Top, new(0, -inset), new(side, side)).Color = owned ? Color.White : Silhouette;
        }

        if (showName)
        {
            // White letters need a darker strip under them to be read on the pale rarities.
            Box("Name strip", tile, NameStrip).Place(Align.Bottom, new(0, inset), new(size - 2 * inset, band));
            string name = mystery ? Cosmetics.RarityNames[(int)item.Rarity] : owned ? item.Name : "???";
            Text(tile, name, 0.125f * size, Color.White, Align.Center).Outlined().ShrinkTo(0.08f * size)
                .Place(Align.Bottom, new(0, inset + 2), new(size - 2 * inset - 8, band)).Ellipsis = true;
        }
        return tile;
    }

    /// <summary>A box in the colour that items of a rarity are shown on.</summary>
    public static Image RarityFace(Widget parent, Rarity rarity)
    {
        Image face = Box("Colour", parent, Lightened(Cosmetics.ColorOf(rarity), FaceLightening));
        if (rarity == Rarity.Mythic)
            RainbowTint.On(face);
        return face;
    }
}
