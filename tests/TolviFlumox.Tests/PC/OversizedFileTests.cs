/*
 * Checks that start-up files are refused for their size alone and that the refusal does no harm.
 * Padding makes valid content too long. The settings and version must then fall back with one log
 * message each, while the secret must raise an error.
 */
using TolviFlumox.Online;

namespace TolviFlumox.Tests;

/// <summary>Files that the game reads at start, well formed but padded far beyond what a file of their kind holds.</summary>
public class OversizedFileTests
{
    /// <summary>
    /// Spaces after a JSON value are allowed, so the padded settings would still parse and size is
    /// the one reason to refuse them.
    /// </summary>
    private static readonly string Padding = new(' ', 100_000);

    [GameFact]
    public void Online_settings_and_the_version_are_refused_with_one_message_each()
    {
        using var game = GameDriver.EngineOnly();
        string install = game.Host.Folders.Install;
        File.WriteAllText(Path.Combine(install, "online.json"), """{"projectId": "game", "address": "https://example.org"}""" + Padding);
        File.WriteAllText(Path.Combine(install, ".version"), "1.0" + Padding);

        // Both values are read three times, because the refusal must be remembered and not logged
        // on each read.
        for (int i = 0; i < 3; i++)
            Assert.Equal((false, "unknown"), (PCRelay.Configured, PCOptions.ModVersion));
        Assert.Single(game.LogLines, line => line.Contains("online.json") && line.Contains("far larger than settings"));
        Assert.Single(game.LogLines, line => line.Contains(".version is 100 kB, far more"));
    }

    [Fact]
    public void A_padded_secret_is_damaged()
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory("tolviflumox-");
        var settings = new OnlineSettings("game", new Uri("https://example.org"));
        // The first call finds an empty folder and creates the secret, which the second call must
        // then reject.
        string secret = SecretFile.ReadOrCreate(folder.FullName, settings);
        string path = Assert.Single(Directory.GetFiles(folder.FullName));
        File.AppendAllText(path, Padding);

        Assert.Contains("is damaged", Assert.Throws<OnlineException>(() => SecretFile.ReadOrCreate(folder.FullName, settings)).Message);
        // The damaged file must be left in place, not replaced with a new secret.
        Assert.StartsWith(secret, File.ReadAllText(path));
        folder.Delete(recursive: true);
    }
}
