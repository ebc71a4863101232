namespace TolviFlumox.Game;

/// <summary>The shared materials of map pieces. A part gets a copy only when a skin or a colour is put on it.</summary>
internal static class MapMaterials
{
    /// <summary>Bars, posts, spokes and legs.</summary>
    public static readonly Material Apparatus = new("Apparatus") { Color = Color.Hex(0xCDD1D6) };

    /// <summary>
    /// The collars on a bar's ends. The play camera looks along the bars, so the bar in the hands shows as little more than
    /// its near end: in a colour of its own, that end says which bar is held and where it is against the body.
    /// </summary>
    public static readonly Material BarEnd = new("Bar end") { Color = Color.Hex(0xF2B134), Smoothness = 0.35f };

    public static readonly Material Ground = new("Ground") { Color = TolviPalette.Flamingo, PanelSize = 2f };
    public static readonly Material Structures = new("Structures") { Color = TolviPalette.White, PanelSize = 2f };
    public static readonly Material Trampoline = new("Trampoline") { Color = Color.Hex(0x2F6FC4), Smoothness = 0.2f };

    /// <summary>What only the editor shows.</summary>
    public static readonly Material Marker = new("Marker") { Color = new(0.35f, 0.75f, 1f) };
}
