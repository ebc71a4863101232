namespace TolviFlumox.Engine;

/// <summary>The host's one window. Sizes and positions are in pixels, from the bottom left.</summary>
public interface IWindow
{
    (int Width, int Height) Size { get; }

    /// <summary>The whole display's own resolution.</summary>
    (int Width, int Height) NativeSize { get; }

    /// <summary>The part that no notch or rounded corner hides.</summary>
    Rect SafeArea { get; }

    /// <summary>Pictures a second, or 0 when the display does not say.</summary>
    double RefreshRate { get; }

    /// <summary>Null when the host draws nothing.</summary>
    IGraphicsContext? Graphics { get; }

    float DotsPerInch { get; }
    bool VerticalSync { get; set; }
    bool KeepAwake { get; set; }

    /// <summary>While true, typing gives <see cref="TextTyped"/> events, and a phone shows its keyboard.</summary>
    bool AcceptsText { get; set; }

    /// <summary>Fills the display, drawing at the given resolution.</summary>
    void SetResolution(int width, int height);
}
