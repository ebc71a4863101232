namespace TolviFlumox.Driver;

public sealed partial class GameDriver
{
    /// <summary>Draws the screen as it is now. The game must have been started with <see cref="GameOptions.Graphics"/>.</summary>
    public Bitmap Screenshot()
    {
        OffscreenContext context = Host.Window.Graphics
            ?? throw new InvalidOperationException("Start the game with Graphics = true to take screenshots.");
        context.MakeCurrent();
        Bitmap picture = Graphics.Capture();
        ThrowOnError();
        return picture;
    }

    /// <summary>Saves a screenshot as a PNG file.</summary>
    public void Screenshot(string path) => SafeFile.WriteBytes(path, Screenshot().EncodePng());
}
