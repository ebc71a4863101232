using System.Security.Cryptography;
using System.Text;

namespace TolviFlumox.Online;

/// <summary>Keeps the secret that makes a player the same player next time, in a file that only its user can read.</summary>
internal static class SecretFile
{
    public static string ReadOrCreate(string folder, OnlineSettings settings)
    {
        var path = PathFor(folder, settings);
        if (!File.Exists(path))
            Create(path);
        // Room for the secret and some white space around it; a file any bigger is damaged too.
        var secret = BoundedText.Read(path, SignInRequest.SecretLength * 4)?.Trim();
        return secret != null && SignInRequest.IsSecret(secret)
            ? secret
            : throw new OnlineException($"{path} is damaged: restore it, or delete it to start as a new player");
    }

    // Each server gets a secret of its own, so that whoever runs one cannot pose as its players on another.
    private static string PathFor(string folder, OnlineSettings settings)
    {
        var server = SHA256.HashData(Encoding.UTF8.GetBytes($"{settings.Address} {settings.ProjectId}"));
        return Path.Combine(folder, $"player-{Convert.ToHexStringLower(server, 0, 8)}.secret");
    }

    private static void Create(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        // On Windows the user's data folder is private already.
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var draft = $"{path}.{Guid.NewGuid():N}";
        try
        {
            using (var file = new FileStream(draft, options))
            {
                file.Write(Encoding.ASCII.GetBytes(RandomNumberGenerator.GetHexString(SignInRequest.SecretLength)));
                file.Flush(flushToDisk: true);
            }
            File.Move(draft, path);
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another copy of the game got there first, and its secret stands.
            File.Delete(draft);
        }
    }
}
