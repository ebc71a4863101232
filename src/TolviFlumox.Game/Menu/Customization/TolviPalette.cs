/*
 * Holds fixed colours as ready-made values, so that skins can refer to them by name. Each is
 * written in the 0 to 255 scale of common colour pickers and passed once through RGB, which gives
 * the 0 to 1 channels that Color takes. The fields are read-only and shared by all their users.
 */
namespace TolviFlumox.Game;

/// <summary>The named colours of the single-colour skins.</summary>
public static class TolviPalette
{
    public static readonly Color DimGrey = RGB(100, 100, 100);
    public static readonly Color SeaPink = RGB(219, 129, 125);
    public static readonly Color Flamingo = RGB(220, 80, 70);
    public static readonly Color FireEngine = RGB(219, 31, 21);
    public static readonly Color PastelGreen = RGB(133, 219, 127);
    public static readonly Color LimeGreen = RGB(80, 220, 70);
    public static readonly Color KellyGreen = RGB(34, 216, 21);
    public static readonly Color Seagull = RGB(124, 185, 214);
    public static readonly Color PictonBlue = RGB(84, 172, 216);
    public static readonly Color SummerSky = RGB(26, 154, 219);
    public static readonly Color LaserLemon = RGB(255, 255, 124);
    public static readonly Color Lemon = RGB(255, 255, 35);
    public static readonly Color Cream = RGB(255, 178, 102);
    public static readonly Color Orange = RGB(255, 128, 0);
    public static readonly Color Brown = RGB(102, 51, 0);
    public static readonly Color DeepLilac = RGB(132, 87, 178);
    public static readonly Color PurpleHeart = RGB(109, 41, 178);
    public static readonly Color Violet = RGB(237, 128, 233);
    public static readonly Color Magenta = RGB(237, 61, 231);
    /// <summary>
    /// Dimmer than full white: 180 / 255 gives about 0.71 in each channel. It is therefore not
    /// interchangeable with Color.White, and Silver, at about 0.9, is the brighter of the two.
    /// </summary>
    public static readonly Color White = RGB(180, 180, 180);
    public static readonly Color Black = RGB(0, 0, 0);
    public static readonly Color Turquoise = RGB(64, 224, 208);
    public static readonly Color Celeste = RGB(178, 255, 255);
    public static readonly Color Ultramarine = RGB(63, 0, 255);
    public static readonly Color Yale = RGB(0, 53, 107);
    public static readonly Color Denim = RGB(21, 96, 189);
    public static readonly Color Vermilion = RGB(217, 56, 30);
    public static readonly Color CandyApple = RGB(255, 8, 0);
    public static readonly Color RoseRed = RGB(180, 55, 87);
    public static readonly Color Watermelon = RGB(252, 118, 118);
    public static readonly Color Rust = RGB(183, 65, 14);
    public static readonly Color Apple = RGB(141, 182, 0);
    public static readonly Color Olive = RGB(112, 130, 56);
    public static readonly Color Mint = RGB(152, 251, 152);
    public static readonly Color Tea = RGB(208, 240, 192);
    public static readonly Color Shamrock = RGB(0, 158, 96);
    public static readonly Color Bronze = RGB(205, 127, 50);
    public static readonly Color Silver = RGB(229, 228, 226);
    public static readonly Color Gold = RGB(247, 211, 9);
    public static readonly Color Diamond = RGB(185, 242, 255);
    public static readonly Color ForestGreen = RGB(37, 111, 16);

    /// <summary>
    /// Divides by a float because whole-number division would turn each value below 255 into 0.
    /// Orange, given as 255, 128, 0, becomes 1, about 0.502 and 0. Nothing is clamped here, so a
    /// value outside 0 to 255 yields a channel outside 0 to 1.
    /// </summary>
    public static Color RGB(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
}
