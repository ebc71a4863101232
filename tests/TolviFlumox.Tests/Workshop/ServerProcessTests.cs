/*
 * Runs the real server as a child process, signs a player in over HTTP, then closes the server's
 * standard input and expects it to exit by itself. The server keeps its data in a temporary
 * folder, which goes once the process has ended.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text.Json;
using TolviFlumox.Server;
using TolviFlumox.Workshop;

namespace TolviFlumox.Tests;

public class ServerProcessTests
{
    [Fact]
    public async Task A_server_that_a_bench_started_serves_until_the_bench_is_gone_and_then_ends()
    {
        DirectoryInfo folder = Directory.CreateTempSubdirectory("tolviflumox-bench-");
        using Process server = ServerProcess.Start(folder.FullName, [], out Uri address);
        try
        {
            using var http = new HttpClient { BaseAddress = address };
            using var answer = await http.PostAsJsonAsync(
                $"v1/projects/{new ServerOptions().ProjectId}/sign-in", new { secret = RandomNumberGenerator.GetHexString(64) });
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
            var signedIn = await answer.Content.ReadFromJsonAsync<JsonElement>();
            Assert.Matches("^[0-9a-f]{24}$", signedIn.GetProperty("playerId").GetString());
            Assert.NotEmpty(signedIn.GetProperty("token").GetString()!);

            // What the system does to the pipe when the bench ends, by a signal or a kill.
            server.StandardInput.Close();
            // A server that ignores the closed pipe fails the test by cancellation after two
            // minutes instead of hanging it.
            using var patience = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            await server.WaitForExitAsync(patience.Token);
        }
        finally
        {
            // Still running only if something above failed. The wait after it matters because a
            // live process may hold files in the folder and make the delete fail.
            if (!server.HasExited)
                server.Kill();
            server.WaitForExit();
            folder.Delete(recursive: true);
        }
    }
}
