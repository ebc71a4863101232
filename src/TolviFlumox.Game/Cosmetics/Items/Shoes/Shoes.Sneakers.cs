/*
 * Builds the low shoes, which have no calf part. The public methods only choose colours and a
 * finish; SneakerCore turns these into a paint and a print, then has Pair build an upper with the
 * print and a second mesh for the sole, laces and heel tab. Paint and print are made once, before
 * Pair, and serve both feet.
 */
using static TolviFlumox.Game.MeshKit;

namespace TolviFlumox.Game;

public static partial class Shoes
{
    /// <summary>
    /// Laces reads heights and widths from this table as well, so a change here moves the laces and
    /// tongue too. The throat at x = -0.031, for example, lies 0.62 of the way from 0.097 to 0.112,
    /// which gives a top of 0.1063.
    /// </summary>
    private static readonly Station[] SneakerUpper =
    [
        new(0.178f, 0, 0.022f, 0),
        new(0.17f, -0.004f, 0.04f, 0.11f),
        new(0.145f, -0.004f, 0.056f, 0.168f),
        new(0.1f, -0.004f, 0.066f, 0.176f),
        new(0.05f, -0.004f, 0.08f, 0.178f),
        new(0, -0.004f, 0.097f, 0.176f),
        new(-0.05f, -0.004f, 0.112f, 0.172f),
        new(-0.1f, -0.004f, 0.12f, 0.168f),
        new(-0.14f, -0.004f, 0.114f, 0.16f),
        new(-0.158f, -0.004f, 0.096f, 0.12f),
        new(-0.166f, -0.004f, 0.07f, 0),
    ];

    public static void Sneaker(
        CosmeticMount m, string name, Color leather, Color stripe, Color toe, Color laces, Color outsole) =>
        SneakerCore(m, name, leather, stripe, toe, laces, midsole: Hex("F6F4EF"), outsole, metal: false);

    public static void NightRunners(CosmeticMount m)
    {
        var (charcoal, lime) = (Hex("25262B"), Hex("8CF03C"));
        SneakerCore(m, "night", charcoal, stripe: lime, toe: charcoal, laces: lime, midsole: lime, Hex("1B1C20"), metal: false);
    }

    public static void GoldenSneakers(CosmeticMount m)
    {
        var (gold, oldGold, cream, bronze) = (Hex("E9B949"), Hex("C8962E"), Hex("FFF6E0"), Hex("8A6420"));
        SneakerCore(m, "gold", gold, stripe: oldGold, toe: gold, laces: cream, midsole: gold, outsole: bronze, metal: true);
    }

    /// <summary>
    /// When metal is true, toe has no effect: the print gets white for both leather and toe, so
    /// that it doesn't tint the metal a second time.
    /// </summary>
    private static void SneakerCore(
        CosmeticMount m, string name, Color leather, Color stripe, Color toe, Color laces, Color midsole, Color outsole,
        bool metal)
    {
        // Metal takes its colour from the paint, leather from the print.
        var (paint, print) = metal
            ? (Paint.Metal(leather, 0.8f), CosmeticTextures.Sneaker(name, Color.White, stripe, Color.White))
            : (Paint.Plastic(Color.White, 0.4f), CosmeticTextures.Sneaker(name, leather, stripe, toe));

        Pair(m, "Sneaker", foot =>
        {
            var upper = new MeshKit { Paint = paint.Patterned() };
            Hull(upper, SneakerUpper);
            upper.Build("Upper", foot, print);

            var kit = new MeshKit();
            Sole(kit, midsole, outsole);
            Laces(kit, SneakerUpper, laces, tongue: metal ? leather : leather * 0.95f, from: 0.085f);
            // Leans the opposite way to the tongue, and stands just inside the upper's heel end at
            // x = -0.166.
            Tab(kit, stripe, at: new(-0.163f, 0.1f, 0), lean: 12, height: 0.034f, width: 0.03f);
            kit.Build("Sole", foot);
        });
    }
}
