namespace TolviFlumox.Engine;

/// <summary>The multisampled buffer that a camera draws into, and the plain picture that is made from it.</summary>
internal sealed class RenderTarget(int width, int height, int samples) : IDisposable
{
    public Framebuffer Scene { get; } = Framebuffer.ForScene(width, height, samples);
    public Framebuffer Picture { get; } = Framebuffer.ForPicture(width, height);

    public void Resolve() => Scene.CopyTo(Picture);

    public void Dispose()
    {
        Scene.Dispose();
        Picture.Dispose();
    }
}
