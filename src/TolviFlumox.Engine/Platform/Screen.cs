namespace TolviFlumox.Engine;

/// <summary>The window that the game draws in, and the pace of its frames.</summary>
public static class Screen
{
    public const int Unlimited = -1;

    public static IWindow Window => App.Host.Window;
    public static int Width => Window.Size.Width;
    public static int Height => Window.Size.Height;
    public static Vector2 Size => new(Width, Height);

    /// <summary>The most frames a second, or <see cref="Unlimited"/>.</summary>
    public static int TargetFrameRate { get; set; } = Unlimited;
}
