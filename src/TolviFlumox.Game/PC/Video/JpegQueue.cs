namespace TolviFlumox.Game;

/// <summary>
/// Encodes pictures of the screen on worker threads and hands them on in order. Only a few wait at a time: when the workers fall
/// behind, the game waits for them.
/// </summary>
internal sealed class JpegQueue(int width, int height, Action<byte[]> deliver)
{
    private static readonly int MostWaiting = Math.Clamp(Environment.ProcessorCount, 2, 6);

    private readonly Queue<(Bitmap Picture, Task<byte[]> Jpeg)> _waiting = new();

    public void AddScreen(int quality)
    {
        Bitmap picture = _waiting.Count < MostWaiting ? new Bitmap(width, height) : DeliverOldest();
        Graphics.Capture(picture);
        _waiting.Enqueue((picture, Task.Run(() => picture.EncodeJpeg(quality))));
    }

    public void Flush()
    {
        while (_waiting.Count > 0)
            DeliverOldest();
    }

    /// <summary>Returns its picture, which is free to be filled again.</summary>
    private Bitmap DeliverOldest()
    {
        (Bitmap picture, Task<byte[]> jpeg) = _waiting.Dequeue();

        // Blocking is safe here: the workers never need the main thread.
        deliver(jpeg.GetAwaiter().GetResult());
        return picture;
    }
}
