using System.Text.Json;

namespace TolviFlumox.Game;

/// <summary>The web pages that buttons lead to. The publisher fills in their addresses in assets/links.json.</summary>
public static class Links
{
    private const int MaxFileBytes = 64_000;

    public static void Open(string name) => OpenAddress(Address(name));

    public static string Address(string name)
    {
        using var file = JsonDocument.Parse(Assets.ReadText("links.json", MaxFileBytes));
        return file.RootElement.GetProperty(name).GetString() ?? "";
    }

    /// <summary>Only web addresses are handed to the system, which would run a program just as readily.</summary>
    public static void OpenAddress(string? address)
    {
        if (string.IsNullOrWhiteSpace(address))
            Tell("LINK_MISSING");
        else if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? page) || page.Scheme is not ("http" or "https"))
            Tell("LINK_NOT_WEB");
        else if (!App.Host.Open(page))
            Tell("LINK_FAILED");
    }

    private static void Tell(string key) => TasSession.Toast(SettingsManager.Text(key).Resolve());
}
