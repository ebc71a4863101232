namespace TolviFlumox.Driver;

/// <summary>A window that only remembers what it is told.</summary>
public sealed class HeadlessWindow : IWindow
{
    public (int Width, int Height) Size { get; set; }
    public (int Width, int Height) NativeSize { get; init; }

    /// <summary>Pixels hidden by a notch at the left edge.</summary>
    public int Notch { get; set; }

    public Rect SafeArea => new(Notch, 0, Size.Width - Notch, Size.Height);
    public double RefreshRate { get; set; } = 60;
    public float DotsPerInch => 96;
    public bool VerticalSync { get; set; }
    public bool KeepAwake { get; set; }
    public bool AcceptsText { get; set; }
    public OffscreenContext? Graphics { get; init; }

    IGraphicsContext? IWindow.Graphics => Graphics;

    public void SetResolution(int width, int height) => Size = (width, height);
}
