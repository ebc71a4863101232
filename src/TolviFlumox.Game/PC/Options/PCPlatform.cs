namespace TolviFlumox.Game;

/// <summary>The one question that everything differing between desktop and phone asks.</summary>
public static class PCPlatform
{
    public static bool Mobile => App.Host.IsPhone;
}
