/*
 * Checks the height and width that Shoes reads from a list of stations, at the stations, between
 * them and past both ends.
 */
namespace TolviFlumox.Tests;

public class ShoeTests
{
    /// <summary>
    /// Ordered by falling x. At 0.085, 0.3 of the way from 0.1 to 0.05, the top is 0.066 + 0.3 ×
    /// 0.014 = 0.0702. Where two stations share an x, the first one counts.
    /// </summary>
    private static readonly MeshKit.Station[] Upper =
    [
        new(0.178f, 0, 0.022f, 0),
        new(0.1f, 0, 0.066f, 0.176f),
        new(0.05f, 0, 0.08f, 0.178f),
        new(0.05f, 0, 0.09f, 0.17f),
        new(-0.166f, 0, 0.07f, 0),
    ];

    [Theory]
    [InlineData(0.085f, 0.0702f, 0.1766f)]
    [InlineData(0.05f, 0.08f, 0.178f)]
    [InlineData(0.178f, 0.022f, 0)]
    [InlineData(0.2f, 0.07f, 0)]
    [InlineData(-0.2f, 0.07f, 0)]
    public void Tops_and_widths_run_straight_between_stations_and_beyond_the_ends_are_the_last_top_and_none(
        float x, float top, float width)
    {
        Assert.Equal(top, Shoes.TopAt(Upper, x), 1e-5f);
        Assert.Equal(width, Shoes.WidthAt(Upper, x), 1e-5f);
    }
}
