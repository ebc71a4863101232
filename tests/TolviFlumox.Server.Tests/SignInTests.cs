using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace TolviFlumox.Server.Tests;

public class SignInTests
{
    [Fact]
    public async Task APlayerLastsAsLongAsTheSecretAndNobodyElseKeepsIt()
    {
        using var server = new LoopbackServer(
            "--Logging:LogLevel:Default=Trace", "--Logging:LogLevel:Microsoft.AspNetCore=Trace");
        var home = Path.Combine(server.Folder, "home");
        using OnlineClient today = new(server.Settings, home), tomorrow = new(server.Settings, home);
        var name = await today.SetName("Zoë_2");

        Assert.Matches(@"^Zoë_2#\d{4}$", name);
        Assert.Equal(name, await tomorrow.GetName());
        Assert.Equal(name, await tomorrow.SetName("Zoë_2"));
        Assert.NotEqual(name, await server.NewPlayer().SetName("Zoë_2"));

        var file = Assert.Single(Directory.GetFiles(home));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        var kept = string.Concat(Directory.GetFiles(server.Folder).Select(ReadWhileOpen).Concat(server.LogLines));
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

        server.Skip(TimeSpan.FromMinutes(16));

        Assert.Equal(401, (await http.Send("GET", "name")).Code);
        Assert.Equal(name, await player.GetName());
    }

    [Fact]
    public async Task TheSecretGoesOnlyToLoopbackOrToAServerThatIsTrusted()
    {
        var folder = Directory.CreateTempSubdirectory("tolviflumox-");
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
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

    private static string ReadWhileOpen(string path)
    {
        using var file = File.Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(file, Encoding.Latin1);
        return reader.ReadToEnd();
    }
}
