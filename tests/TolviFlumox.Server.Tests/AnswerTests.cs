using System.Net;
using System.Text.Json;
using Microsoft.Extensions.Options;
using JsonOptions = Microsoft.AspNetCore.Http.Json.JsonOptions;

namespace TolviFlumox.Server.Tests;

/// <summary>What answers on their way to readers who read slowly may hold of the server's memory, and for how long.</summary>
public sealed class AnswerTests
{
    private const long Megabyte = 1 << 20;

    // An address's room for answers made 1 MB in place of 8, and its network's 2 in place of 16, so that a few dozen readers
    // fill it.
    private static readonly string[] Rooms =
        ["--Online:AnswerMegabytesInFlightPerAddress=1", "--Online:AnswerMegabytesInFlightPerRange=2"];

    /// <summary>
    /// Readers of one address who ask for a shared map and read nothing fill its room, a reader of the map's one copy taking only
    /// what is on its way to its socket, while the small answers that keep its players in the game go on; then they go, or they
    /// stay until their deadline, and the room is the address's again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task ASlowReaderHoldsItsRoomUntilItGoesOrItsDeadlinePasses(bool readersGo)
    {
        using var server = new LoopbackServer([.. Rooms, $"--Online:AnswerSeconds={(readersGo ? 600 : 30)}"]);
        using var sharer = await RawClient.SignIn(server, IPAddress.Parse("127.0.40.1"));
        var map = await ShareABigMap(sharer);
        var hog = IPAddress.Parse("127.0.30.1");
        using var asker = await AskingForTheMap(server, hog);
        var fit = (int)(Megabyte / ChargedAnswer.Window);
        var readers = new List<SlowReader>();
        try
        {
            for (var i = 0; i < fit + 3; i++)
                readers.Add(await SlowReader.Ask(server, asker, hog));

            Assert.Equal(fit, readers.Count(reader => reader.Status == 200));
            var refused = readers.Where(reader => reader.Status != 200).ToList();
            Assert.All(refused, reader => Assert.Equal(503, reader.Status));
            Assert.Contains("the server is busy with what your address is reading, try again in a moment", refused[0].Text);
            Assert.Contains($"\"reason\":{(int)RefusalReason.ServerBusy}", refused[0].Text);
            var reading = readers.Where(reader => reader.Status == 200).ToList();
            Assert.All(reading, reader => Assert.True(reader.Length > map.Length, $"an answer of {reader.Length} bytes"));
            Assert.Equal(200, (await asker.Send("PUT", "presence", """{"availability":1,"activity":"racing"}""")).Code);

            // A neighbour on the same /24 still has its own room, and so has a player of another network.
            var nextDoor = IPAddress.Parse("127.0.30.2");
            using var neighbour = await AskingForTheMap(server, nextDoor);
            using (var next = await SlowReader.Ask(server, neighbour, nextDoor))
                Assert.Equal(200, next.Status);
            using var honest = await AskingForTheMap(server, IPAddress.Parse("127.0.31.1"));
            Assert.Equal(map, await MapOf(honest));

            // The room of three readers, or of every one, comes back, which only their going or their deadlines can give.
            if (readersGo)
                reading.Take(3).ToList().ForEach(reader => reader.Dispose());
            else
                server.Skip(TimeSpan.FromSeconds(31));
            var again = new List<SlowReader>();
            await Eventually(async () =>
            {
                var next = await SlowReader.Ask(server, asker, hog);
                (next.Status == 200 ? again : readers).Add(next);
                if (next.Status != 200)
                    next.Dispose();
                return again.Count == (readersGo ? 3 : fit);
            });
            readers.AddRange(again);
            if (!readersGo)
            {
                var read = await Task.WhenAll(reading.Select(reader => reader.ReadRest()));
                Assert.All(read, bytes => Assert.True(bytes < reading[0].Length, $"{bytes} of {reading[0].Length} bytes came"));
            }
        }
        finally
        {
            readers.ForEach(reader => reader.Dispose());
        }
    }

    /// <summary>
    /// Two addresses of a /24 fill its room with readers who read nothing; a third, who holds none, is answered all the same,
    /// and the oldest answer of the biggest holder is ended to make way.
    /// </summary>
    [Fact]
    public async Task WithANetworksRoomFullTheBiggestHolderMakesWayForANeighbour()
    {
        using var server = new LoopbackServer(Rooms);
        using var sharer = await RawClient.SignIn(server, IPAddress.Parse("127.0.40.1"));
        await ShareABigMap(sharer);
        var fit = (int)(Megabyte / ChargedAnswer.Window);
        var readers = new List<SlowReader>();
        try
        {
            foreach (var hog in new[] { IPAddress.Parse("127.0.30.1"), IPAddress.Parse("127.0.30.2") })
            {
                using var asker = await AskingForTheMap(server, hog);
                for (var i = 0; i < fit; i++)
                    readers.Add(await SlowReader.Ask(server, asker, hog));
            }
            Assert.All(readers, reader => Assert.Equal(200, reader.Status));

            var nextDoor = IPAddress.Parse("127.0.30.3");
            using var neighbour = await AskingForTheMap(server, nextDoor);
            using var next = await SlowReader.Ask(server, neighbour, nextDoor);
            Assert.Equal(200, next.Status);
            var read = await Task.WhenAll(readers.Select(reader => reader.ReadRest()));
            Assert.Equal(1, read.Count(bytes => bytes < readers[0].Length));
        }
        finally
        {
            readers.ForEach(reader => reader.Dispose());
        }
    }

    /// <summary>A map shared again with a change is answered as it is now, not as a copy kept from before.</summary>
    [Fact]
    public async Task AMapSharedAgainIsAnsweredAsItIsNow()
    {
        using var server = new LoopbackServer();
        using var sharer = await RawClient.SignIn(server, IPAddress.Parse("127.0.40.1"));
        await ShareABigMap(sharer);
        using var reader = await AskingForTheMap(server, IPAddress.Parse("127.0.30.1"));
        await MapOf(reader);

        var changed = await ShareABigMap(sharer, "Loop again");
        Assert.Equal(changed, await MapOf(reader));
    }

    /// <summary>
    /// Readers of one answer share one copy, and a change puts a new one in its place; a copy being read counts until its
    /// readers are done, and one made while its answer changed is not kept.
    /// </summary>
    [Fact]
    public void ReadersOfOneAnswerShareOneCopyUntilItChanges()
    {
        var answers = NewSharedAnswers(megabytes: 1);
        var first = answers.Answer("map a", () => new MapReply(new string('a', 100_000)));
        using var second = answers.Answer("map a", () => throw new InvalidOperationException("made again"));
        Assert.True(first.IsShared && second.IsShared);
        Assert.True(first.Bytes.Equals(second.Bytes));

        answers.Forget("map a");
        using var third = answers.Answer("map a", () => new MapReply(new string('b', 100_000)));
        Assert.False(third.Bytes.Equals(first.Bytes));
        Assert.Equal(first.Bytes.Length + third.Bytes.Length, answers.Held);
        first.Dispose();
        second.Dispose();
        Assert.Equal(third.Bytes.Length, answers.Held);

        using var changedMeanwhile = answers.Answer("map b", () =>
        {
            answers.Forget("map b");
            return new MapReply(new string('c', 100_000));
        });
        Assert.False(changedMeanwhile.IsShared);
        Assert.Equal(third.Bytes.Length, answers.Held);
    }

    /// <summary>
    /// Copies that nobody reads make way for a new one; with every copy being read, a new answer is its reader's own, and small
    /// answers are never kept.
    /// </summary>
    [Fact]
    public void CopiesBeingReadStayAndANewAnswerBeyondThemIsItsReadersOwn()
    {
        var answers = NewSharedAnswers(megabytes: 1);
        using var a = answers.Answer("a", () => new string('a', 400_000));
        var b = answers.Answer("b", () => new string('b', 400_000));
        using var c = answers.Answer("c", () => new string('c', 400_000));
        Assert.Equal((true, true, false), (a.IsShared, b.IsShared, c.IsShared));

        b.Dispose();
        using var d = answers.Answer("d", () => new string('d', 400_000));
        Assert.True(d.IsShared);
        Assert.Equal(a.Bytes.Length + d.Bytes.Length, answers.Held);
        using var small = answers.Answer("e", () => "e");
        Assert.False(small.IsShared);
    }

    private static SharedAnswers NewSharedAnswers(long megabytes) =>
        new(new ServerOptions { SharedAnswerMegabytes = megabytes }, Options.Create(new JsonOptions()));

    /// <summary>Shares a map of 300 kB or so, and gives its text.</summary>
    private static async Task<string> ShareABigMap(RawClient sharer, string name = "Loop")
    {
        var json = MapJson.Replace("\"Loop\"", $"\"{name}{new string('o', 300_000)}\"");
        var request = JsonSerializer.Serialize(new { action = "publish", map = Key, json });
        Assert.Equal(200, (await sharer.Send("POST", sharer.ItemsPath, $$"""{"key":"race_req","value":{{request}}}""")).Code);
        Assert.Equal(200, (await sharer.Send("POST", "scripts/race", """{"params":{}}""")).Code);
        return json;
    }

    /// <summary>A player who has stored the question for the map, so that each run of the script answers with it.</summary>
    private static async Task<RawClient> AskingForTheMap(LoopbackServer server, IPAddress from)
    {
        var player = await RawClient.SignIn(server, from);
        var question = $$$"""{"key":"race_req","value":{"action":"map","map":"{{{Key}}}"}}""";
        Assert.Equal(200, (await player.Send("POST", player.ItemsPath, question)).Code);
        return player;
    }

    private static async Task<string> MapOf(RawClient player)
    {
        var reply = await player.Send("POST", "scripts/race", """{"params":{}}""");
        Assert.Equal(200, reply.Code);
        return JsonSerializer.Deserialize<Reply<MapReply>>(reply.Text, WireJson.Options)!.Output!.Json;
    }
}
