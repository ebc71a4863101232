using System.Text.Json;

namespace TolviFlumox.Online;

/// <summary>Where the game finds its online services: the contents of "online.json" beside the program.</summary>
public sealed record OnlineSettings(string ProjectId, Uri Address)
{
    public const string FileName = "online.json";

    /// <summary>Real settings take a hundred bytes or so.</summary>
    private const int MaxFileBytes = 64_000;

    /// <summary>Reads the settings of a folder; null when there is no file or it names no project.</summary>
    /// <exception cref="JsonException">The file is malformed.</exception>
    public static OnlineSettings? Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
            return null;
        var text = BoundedText.Read(path, MaxFileBytes)
            ?? throw new JsonException($"the file is far larger than settings ever are (over {MaxFileBytes / 1000} kB)");
        var contents = JsonSerializer.Deserialize<Contents>(text, JsonSerializerOptions.Web);
        if (string.IsNullOrWhiteSpace(contents?.ProjectId))
            return null;
        return Uri.TryCreate(contents.Address, UriKind.Absolute, out var address)
            ? new OnlineSettings(contents.ProjectId.Trim(), address)
            : throw new JsonException("\"address\" must be a full address, such as https://play.example.org");
    }

    /// <summary>Secrets and tokens cross a network only under TLS.</summary>
    internal bool IsSafe => Address.Scheme == Uri.UriSchemeHttps || (Address.Scheme == Uri.UriSchemeHttp && Address.IsLoopback);

    private sealed record Contents(string? ProjectId, string? Address);
}
