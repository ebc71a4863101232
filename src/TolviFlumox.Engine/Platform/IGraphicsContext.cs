namespace TolviFlumox.Engine;

/// <summary>A window's OpenGL 3.3 core context, current on the main thread.</summary>
public interface IGraphicsContext
{
    /// <summary>False when nobody is watching: the screen is then only drawn to be captured.</summary>
    bool ShowsFrames { get; }

    /// <summary>The pixels that a frame is stretched over when it is shown.</summary>
    (int Width, int Height) DrawableSize { get; }

    /// <summary>The address of an OpenGL function, or 0.</summary>
    nint FindFunction(string name);

    void Present();
}
