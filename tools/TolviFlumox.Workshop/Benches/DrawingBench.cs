/*
 * Lets one level run for two seconds, then measures capturing and JPEG encoding at two window
 * sizes, with one bitmap reused throughout each size.
 */
namespace TolviFlumox.Workshop;

/// <summary>What a frame of "Classic" costs to draw and read back, HUD included, and to encode for a video.</summary>
internal sealed class DrawingBench : IBench
{
    private const int Runs = 60;
    private const int VideoQuality = 90;

    public string Name => "drawing";

    public IEnumerable<Figure> Measure()
    {
        using var game = new GameDriver(new GameOptions { Graphics = true });
        game.StartLevel("Classic");
        game.Seconds(2);
        foreach ((int width, int height) in new[] { (1280, 720), (1920, 1080) })
        {
            game.Host.Window.Size = (width, height);
            game.Frames(1);
            var frame = new Bitmap(width, height);
            // The height names the figure, so 1280 by 720 gives draw-720p.
            yield return new($"draw-{height}p", Benches.MedianMilliseconds(Runs, () => Graphics.Capture(frame)), "ms");
            yield return new($"draw-{height}p-allocated", Benches.BytesAllocated(Runs, () => Graphics.Capture(frame)), "bytes");
            // Encodes what the last capture left in the bitmap, so it must follow the captures and
            // leaves out their cost.
            yield return new($"jpeg-{height}p", Benches.MedianMilliseconds(Runs, () => frame.EncodeJpeg(VideoQuality)), "ms");
        }
    }
}
