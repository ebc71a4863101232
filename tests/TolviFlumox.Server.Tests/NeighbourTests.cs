using System.Net;
using System.Text.Json;

namespace TolviFlumox.Server.Tests;

/// <summary>What a few addresses of one network hold of its share leaves every other household of that network its own.</summary>
public sealed class NeighbourTests
{
    private const string Network = "127.0.7";

    public static TheoryData<string> Rows => ["seat", "seat, beside three", "right code", "right code, beside three"];

    /// <summary>
    /// Two addresses of a /24 at their shares, as many as they may hold; a third address of that /24 still gets its own at the
    /// default settings, and what the /24 holds in all stays bounded.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public async Task TwoAddressesOfANetworkAtTheirSharesLeaveAThirdItsOwn(string row)
    {
        using var server = new LoopbackServer();
        await (row switch
        {
            "seat" => ASeat(server, holders: 2),
            "seat, beside three" => ASeat(server, holders: 3),
            "right code" => TheRightCode(server, guessers: 2),
            "right code, beside three" => TheRightCode(server, guessers: 3),
            _ => throw new ArgumentOutOfRangeException(nameof(row)),
        });
    }

    /// <summary>Each holder hosts a game and holds as many untaken seats in it as it is let, one account a seat.</summary>
    private static async Task ASeat(LoopbackServer server, int holders)
    {
        using var host = await server.NewPlayer().Relay.Host(9);
        var clients = new List<RawClient>();
        try
        {
            for (var holder = 1; holder <= holders; holder++)
            {
                var from = IPAddress.Parse($"{Network}.{holder}");
                var own = await Code(await Client(server, from, clients), "relay/allocations", """{"maxGuests":9}""");
                while ((await (await Client(server, from, clients)).Send("POST", "relay/seats", $$"""{"code":"{{own}}"}""")).Ok)
                {
                }
            }
            var neighbour = await Client(server, IPAddress.Parse($"{Network}.9"), clients);
            var seat = await neighbour.Send("POST", "relay/seats", $$"""{"code":"{{host.Code}}"}""");
            Assert.True(seat.Ok, seat.Text);

            // The network holds no more than its share: the holder that gave way is not given its seat back at once.
            for (var holder = 1; holder <= holders; holder++)
            {
                var again = await (await Client(server, IPAddress.Parse($"{Network}.{holder}"), clients))
                    .Send("POST", "relay/seats", $$"""{"code":"{{host.Code}}"}""");
                Assert.Contains("too many seats are being taken from your", again.Text);
            }
        }
        finally
        {
            clients.ForEach(client => client.Dispose());
        }
    }

    /// <summary>The guessers guess as many wrong codes as they are let, one after the other, and then each once a second.</summary>
    private static async Task TheRightCode(LoopbackServer server, int guessers)
    {
        using var host = await server.NewPlayer().Relay.Host(9);
        var from = Enumerable.Range(1, guessers).Select(n => $"{Network}.{n}").ToList();
        var accounts = new Dictionary<string, RawClient>();
        using var neighbour = await RawClient.SignIn(server, IPAddress.Parse($"{Network}.9"));
        try
        {
            var guessed = 0;
            foreach (var address in from)
            {
                while (await Guess(address))
                    guessed++;
            }
            Assert.InRange(guessed, 30, 60);
            guessed = 0;
            const int Seconds = 40;
            for (var second = 0; second < Seconds; second++)
            {
                // The host's game lives while the relay hears from it, on its clock.
                host.Send(1, [1]);
                server.Skip(TimeSpan.FromSeconds(1));
                foreach (var address in from)
                    guessed += await Guess(address) ? 1 : 0;
                // One who asks again in a game gives up their old seat there, so the neighbour holds one seat at most.
                var seat = await neighbour.Send("POST", "relay/seats", $$"""{"code":"{{host.Code}}"}""");
                Assert.True(seat.Ok, $"second {second}: {seat.Text}");
            }
            Assert.InRange(guessed, 1, Seconds);
        }
        finally
        {
            foreach (var account in accounts.Values)
                account.Dispose();
        }

        // A guesser whose own share has run out signs in again as someone new: accounts are free.
        async Task<bool> Guess(string address)
        {
            for (var tries = 0; tries < 2; tries++)
            {
                if (!accounts.TryGetValue(address, out var guesser))
                    accounts[address] = guesser = await RawClient.SignIn(server, IPAddress.Parse(address));
                var reply = await guesser.Send("POST", "relay/seats", """{"code":"BCDFGH"}""");
                if (!reply.Text.Contains("from your account"))
                    return reply.Code == 404;
                accounts.Remove(address);
                guesser.Dispose();
            }
            return false;
        }
    }

    private static async Task<RawClient> Client(LoopbackServer server, IPAddress from, List<RawClient> clients)
    {
        var client = await RawClient.SignIn(server, from);
        clients.Add(client);
        return client;
    }

    private static async Task<string> Code(RawClient client, string path, string body)
    {
        var reply = await client.Send("POST", path, body);
        Assert.True(reply.Ok, reply.Text);
        return JsonSerializer.Deserialize<RelayTicket>(reply.Text, WireJson.Options)!.Code;
    }
}
