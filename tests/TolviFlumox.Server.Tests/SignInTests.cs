/*
 * Runs sign-in end to end against a server on loopback: how a player's secret and tokens live, how
 * new players are paced by address and network, and which servers a client will sign in to.
 * OnlineClient stands for the game's own client, while RawClient shows bare status codes and can
 * come from a chosen 127.0.x.x address. Tests that need time to pass move the server's clock with
 * Skip instead of waiting.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace TolviFlumox.Server.Tests;

public class SignInTests
{
    [Fact]
    public async Task APlayerLastsAsLongAsTheSecretAndNobodyElseKeepsIt()
    {
        // Logs at Trace, so that a secret or token written at even the lowest level would show up
        // in the search below.
        using var server = new LoopbackServer(
            "--Logging:LogLevel:Default=Trace", "--Logging:LogLevel:Microsoft.AspNetCore=Trace");
        // Both clients use one home folder: the second can be the same player only through what
        // the first left there.
        var home = Path.Combine(server.Folder, "home");
        using OnlineClient today = new(server.Settings, home), tomorrow = new(server.Settings, home);
        var name = await today.SetName("Zoë_2");

        Assert.Matches(@"^Zoë_2#\d{4}$", name);
        Assert.Equal(name, await tomorrow.GetName());
        Assert.Equal(name, await tomorrow.SetName("Zoë_2"));
        // Another player may ask for the same name; the four digits after the # are what keep the
        // two apart.
        Assert.NotEqual(name, await server.NewPlayer().SetName("Zoë_2"));

        var file = Assert.Single(Directory.GetFiles(home));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        // GetFiles doesn't go into subfolders, so the secret's own file under home stays out of
        // the search, which covers just the server's files and log.
        var kept = string.Concat(Directory.GetFiles(server.Folder).Select(ReadWhileOpen).Concat(server.LogLines));
        // Finding the player's id shows that the search does read what the server stores; without
        // it, the missing secret below would prove little.
        Assert.Contains(today.PlayerId!, kept);
        Assert.DoesNotContain(File.ReadAllText(file), kept, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(server.LogLines, line => line.Contains("Bearer"));
    }

    [Fact]
    public async Task TokensExpireAndTheClientRenewsThem()
    {
        using var server = new LoopbackServer();
        using var http = await RawClient.SignIn(server);
        var player = server.NewPlayer();
        var name = await player.GetName();
        Assert.Equal(200, (await http.Send("GET", "name")).Code);

        // The raw client goes on sending its old token and gets 401, while OnlineClient signs in
        // again by itself and is still the same player.
        server.Skip(TimeSpan.FromMinutes(16));

        Assert.Equal(401, (await http.Send("GET", "name")).Code);
        Assert.Equal(name, await player.GetName());
    }

    [Fact]
    public async Task NewPlayersArePacedForAnAddressAndItsNetworkAndPlayersWhoComeBackAreNot()
    {
        using var server = new LoopbackServer(DefaultPace);
        // A school's first day behind its address, and the households of a provider's network, four games each.
        var school = await SignIn(server, 100, "127.0.7.1");
        // 25 addresses with 4 games each make 100 more, so with the school the network has now
        // used 200 of its 400.
        var households = await Task.WhenAll(Enumerable.Range(10, 25).Select(address => SignIn(server, 4, $"127.0.7.{address}")));
        Assert.All(school.Concat(households.SelectMany(games => games)), reply => Assert.True(reply.Ok, reply.Text));

        // A farm on three more of its addresses takes its fair parts of the network's 400 at once, and no more; the school, past
        // its own fair part, then waits until the network has made less than half of its share lately.
        var farm = (await Task.WhenAll(new[] { 2, 3, 4 }.Select(address => SignIn(server, 120, $"127.0.7.{address}")))).SelectMany(replies => replies);
        // 360 sign-ins are tried, but only 400 - 200 = 200 places are left in the network, which
        // sets the upper bound.
        Assert.InRange(farm.Count(reply => reply.Ok), 1, 200);
        Assert.All(farm.Where(reply => !reply.Ok), reply => Assert.Equal(429, reply.Code));
        var late = Assert.Single(await SignIn(server, 1, "127.0.7.1"));
        Assert.Matches("too many new players signed in from your network lately, try again in about 2[0-9] minutes", late.Text);

        // Another network has its own, and one address takes 120 of it at once.
        var elsewhere = await SignIn(server, 121, "127.0.8.1");
        // One more than the address may take at once, so exactly one of the 121 is turned away,
        // whichever it is.
        Assert.Equal(120, elsewhere.Count(reply => reply.Ok));
        Assert.Contains("from your address lately, try again in a minute", elsewhere.Single(reply => !reply.Ok).Text);
        Assert.Single(await SignIn(server, 1, "127.0.8.2"), reply => reply.Ok);

        // Players who were made before come back as often as they like, and the share refills at its hourly pace.
        using var returning = await RawClient.SignIn(server, IPAddress.Parse("127.0.8.3"));
        for (var i = 0; i < 5; i++)
            await returning.SignInAgain();
        server.Skip(TimeSpan.FromMinutes(1));
        // A minute frees a single place for this address, so one of the two gets in and the other
        // doesn't.
        Assert.Equal(1, (await SignIn(server, 2, "127.0.8.1")).Count(reply => reply.Ok));
    }

    [Theory]
    [InlineData("alone")]
    [InlineData("after 25 households of its network")]
    [InlineData("with 25 households of its network at once")]
    public async Task ASchoolOfAHundredSignsInForTheFirstTimeAtOnceAndAgainAtOnce(string crowd)
    {
        using var server = new LoopbackServer(DefaultPace);
        var school = Players(100, "127.0.7.1");
        var households = crowd == "alone" ? [] : Enumerable.Range(10, 25).SelectMany(address => Players(4, $"127.0.7.{address}")).ToList();
        try
        {
            // "after" lets the households finish before the school starts; the other two cases
            // start everybody at once, and for "alone" the households are an empty list.
            var first = crowd.StartsWith("after", StringComparison.Ordinal)
                ? [.. await SignIn(households), .. await SignIn(school)]
                : await SignIn([.. school, .. households]);
            Assert.All(first, reply => Assert.True(reply.Ok, reply.Text));

            // As when the games start again.
            Assert.All(await SignIn([.. school, .. households]), reply => Assert.True(reply.Ok, reply.Text));
        }
        finally
        {
            // The clients have to outlive the first round, since the second signs the same players
            // in again; hence they are disposed here, even when an assertion fails.
            school.Concat(households).ToList().ForEach(player => player.Dispose());
        }

        List<RawClient> Players(int count, string from) =>
            [.. Enumerable.Range(0, count).Select(_ => new RawClient(server, IPAddress.Parse(from)))];
    }

    [Fact]
    public async Task ASignInTurnedAwaySaysInItsAnswerWhenThereIsRoomAgain()
    {
        // With one place and one new player an hour, the first sign-in uses up the room and the
        // next must wait almost a full hour. The range below allows for the time that passes
        // between the two.
        using var server = new LoopbackServer("--Online:NewPlayersPerAddressPerHour=1", "--Online:NewPlayerBurstPerAddress=1");
        await server.NewPlayer().SignIn();

        var refused = await Assert.ThrowsAsync<OnlineException>(() => server.NewPlayer().SignIn());
        Assert.Equal(429, refused.Status);
        Assert.InRange(refused.RetryAfter!.Value, TimeSpan.FromMinutes(59), TimeSpan.FromMinutes(60));
        // Skips exactly the wait that the answer named, so the test fails if that wait is too
        // short.
        server.Skip(refused.RetryAfter.Value);
        await server.NewPlayer().SignIn();
    }

    [Fact]
    public async Task APlayerHoldsAFewTokensAndANewSignInTakesThePlaceOfTheOldest()
    {
        using var server = new LoopbackServer();
        using var player = await RawClient.SignIn(server);
        var tokens = new List<string>();
        // With the token from the first sign-in, six are handed out. The last four still work, so
        // the oldest of the five listed here gets 401.
        for (var i = 0; i < 5; i++)
        {
            await player.SignInAgain();
            tokens.Add(player.Token!);
        }

        var codes = new List<int>();
        foreach (var token in tokens)
        {
            player.Token = token;
            codes.Add((await player.Send("GET", "name")).Code);
        }
        Assert.Equal([401, 200, 200, 200, 200], codes);
    }

    [Fact]
    public async Task TheSecretGoesOnlyToLoopbackOrToAServerThatIsTrusted()
    {
        var folder = Directory.CreateTempSubdirectory("tolviflumox-");
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        // The certificate names the right host and is within its dates, so what it lacks is a
        // trusted issuer.
        using var forged = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256)
            .CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        var certificate = Path.Combine(folder.FullName, "forged.pfx");
        File.WriteAllBytes(certificate, forged.Export(X509ContentType.Pfx));
        using var impostor = new LoopbackServer(
            "--urls=https://127.0.0.1:0", $"--Kestrel:Certificates:Default:Path={certificate}");
        using var plain = new OnlineClient(new OnlineSettings("any", new Uri("http://192.0.2.1")), folder.FullName);

        Assert.Contains("secure connection", (await Refused(RawReply.NoConnection, impostor.NewPlayer().SignIn())).Message);
        Assert.Contains("https://", (await Refused(RawReply.NoConnection, plain.SignIn())).Message);
        folder.Delete(recursive: true);
    }

    /// <summary>The new players' pace and the sign-ins without a token at their defaults, which the loopback server lifts.</summary>
    private static string[] DefaultPace
    {
        // Read from a fresh ServerOptions, so a changed default reaches these tests by itself; the
        // counts they expect, such as 120 and 400, must then be changed by hand.
        get
        {
            var defaults = new ServerOptions();
            return
            [
                $"--Online:NewPlayersPerAddressPerHour={defaults.NewPlayersPerAddressPerHour}",
                $"--Online:NewPlayersPerRangePerHour={defaults.NewPlayersPerRangePerHour}",
                $"--Online:NewPlayerBurstPerAddress={defaults.NewPlayerBurstPerAddress}",
                $"--Online:NewPlayerBurstPerRange={defaults.NewPlayerBurstPerRange}",
                $"--Online:SignInBurstPerAddress={defaults.SignInBurstPerAddress}",
                $"--Online:RequestBurst={defaults.RequestBurst}",
            ];
        }
    }

    private static Task<RawReply[]> SignIn(IEnumerable<RawClient> players) => Task.WhenAll(players.Select(player => player.TrySignIn()));

    /// <summary>
    /// Makes a new client for each sign-in, so each one counts as a new player, and starts them all
    /// before waiting for any. The overload above takes clients that the caller keeps and disposes.
    /// </summary>
    private static async Task<RawReply[]> SignIn(LoopbackServer server, int players, string from) =>
        await Task.WhenAll(Enumerable.Range(0, players).Select(async _ =>
        {
            using var player = new RawClient(server, IPAddress.Parse(from));
            return await player.TrySignIn();
        }));

    private static string ReadWhileOpen(string path)
    {
        // The server still has its files open and may be writing to them, so the read has to share
        // both.
        using var file = File.Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // Latin1 turns each byte into one character, so ASCII text can be found even inside a
        // binary file.
        using var reader = new StreamReader(file, Encoding.Latin1);
        return reader.ReadToEnd();
    }
}
