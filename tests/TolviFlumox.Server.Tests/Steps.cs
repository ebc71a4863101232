/*
 * Shared helpers for tests that play through OnlineClient: waiting for a condition, expecting a
 * refusal, running the race script and making two players friends. Race builds on RaceRaw, which
 * stores the request before it runs the script.
 */
using System.Diagnostics;
using System.Text.Json;

namespace TolviFlumox.Server.Tests;

/// <summary>What many of these tests do.</summary>
internal static class Steps
{
    /// <summary>
    /// Key hashes this map without its version, name and spacing, but with 1.50 and the escaped
    /// quote spelled as here; tidying either changes the key.
    /// </summary>
    public const string MapJson = """
        {
          "version": 1,
          "name": "Loop",
          "pieces": [ { "type": 0, "color": "a \" b", "position": { "x": 1.50, "y": -2 } } ]
        }
        """;

    /// <summary>From the SHA-256 of <c>{"pieces":[{"type":0,"color":"a \" b","position":{"x":1.50,"y":-2}}]}</c>.</summary>
    public const string Key = "racf1a18251f70844";

    public static async Task Eventually(Func<bool> condition)
    {
        // The condition is tried before the clock is looked at, so one that already holds returns
        // at once.
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < 40, "Still not true after 40 s.");
            await Task.Delay(10);
        }
    }

    public static async Task Eventually(Func<Task<bool>> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!await condition())
        {
            Assert.True(watch.Elapsed.TotalSeconds < 40, "Still not true after 40 s.");
            await Task.Delay(10);
        }
    }

    public static async Task<OnlineException> Refused(int status, Task call)
    {
        var refusal = await Assert.ThrowsAsync<OnlineException>(() => call);
        Assert.Equal(status, refusal.Status);
        return refusal;
    }

    public static async Task<RawReply> RaceRaw(this OnlineClient player, object request)
    {
        // Run is given only the script's name, so the request travels as the stored item. If
        // storing fails, that reply is returned and no race is run.
        var stored = await player.Scripts.Store("race_req", JsonSerializer.Serialize(request));
        return stored.Ok ? await player.Scripts.Run("race") : stored;
    }

    public static async Task<T> Race<T>(this OnlineClient player, object request) where T : class
    {
        var reply = await player.RaceRaw(request);
        Assert.True(reply.Ok, reply.Text);
        return JsonSerializer.Deserialize<Reply<T>>(reply.Text, WireJson.Options)!.Output!;
    }

    public static async Task Befriend(this OnlineClient player, OnlineClient other)
    {
        // Friendship takes a step from both sides: player adds by name, then other answers by id.
        await player.Friends.AddByName(await other.GetName());
        await other.Friends.AddById(player.PlayerId!);
    }
}
