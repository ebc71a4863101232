/*
 * Turns a named action and its values into a typed answer from the server script. Ask signs in,
 * writes the request as JSON, passes it through Exchange and reads the reply; Call does the same
 * but drops the status code. A failure on the way goes through Fail, which sets the shared
 * LastError and returns null, and a later operation may overwrite that reason, so read it straight
 * after the call.
 */
using System.Globalization;
using System.Text.Json;
using TolviFlumox.Online;

namespace TolviFlumox.Game;

// One exchange is two requests: the question is stored as an item of the player's, then the script is run to answer it.
public static partial class RaceBoard
{
    private const string Script = "race";
    private const string RequestItem = "race_req";
    private const int LongestQuotedError = 199;
    private const double Megabyte = 1 << 20;

    /// <summary>Held over both requests, or the script could answer another exchange's question.</summary>
    private static readonly SemaphoreSlim Gate = new(1, 1);

    /// <summary>A JSON object of whole numbers and texts, in the order given.</summary>
    public static string RequestText(params (string Name, object? Value)[] pairs) =>
        "{" + string.Join(',', pairs.Select(pair => $"{Quote(pair.Name)}:{Literal(pair.Value)}")) + "}";

    /// <summary>
    /// A server text of 1 to 199 characters is quoted, as in "server error 500 (busy)"; an empty or
    /// longer one is left out.
    /// </summary>
    public static string Describe(int code, string text) => code switch
    {
        429 => "too many requests, try again in a moment",
        404 => "the leaderboards aren't switched on for this game yet",
        RawReply.NoConnection => "no connection to the leaderboard server",
        _ => $"server error {code}" + (text.Length is > 0 and <= LongestQuotedError ? $" ({text})" : ""),
    };

    private static string? WhyTooBig((string Name, object? Value)[] pairs)
    {
        // The action is added just as Ask adds it, so the text measured is the text that would be
        // sent.
        int bytes = ScriptClient.BytesToStore(RequestItem, RequestText([("action", "publish"), .. pairs]));
        return bytes <= ScriptClient.MaxItemBytes ? null : FormattableString.Invariant(
            $"it takes {bytes / Megabyte:0.0} MB to send, and the server takes {ScriptClient.MaxItemBytes / Megabyte:0.#} MB at most; fewer pieces or path points make it smaller");
    }

    private static async Task<T?> Call<T>(string action, params (string Name, object? Value)[] pairs) where T : class =>
        (await Ask<T>(action, pairs)).Output;

    /// <summary>Also gives the status of a refusal, or 0 when no request was answered.</summary>
    private static async Task<(T? Output, int Code)> Ask<T>(string action, params (string Name, object? Value)[] pairs)
        where T : class
    {
        if (!PCRelay.Configured)
            return (Fail<T>("online services aren't set up in this build"), 0);

        try
        {
            await PCRelay.SignIn();
        }
        catch (Exception error)
        {
            // Code 0 is no refusal by the board, so Send keeps the run waiting instead of dropping
            // it.
            return (Fail<T>($"couldn't sign in ({PCRelay.Describe(error)})"), 0);
        }

        RawReply reply = await Exchange(RequestText([("action", action), .. pairs]));
        if (reply.Ok)
            return (ReadOutput<T>(reply.Text), reply.Code);

        Log.Warning(FormattableString.Invariant($"[Race] {action} failed: {reply.Code} {reply.Text}"));
        return (Fail<T>(Describe(reply.Code, reply.Text)), reply.Code);
    }

    private static async Task<RawReply> Exchange(string request)
    {
        // Waiting stays outside the try, so that only a caller who got the gate releases it.
        await Gate.WaitAsync();
        try
        {
            RawReply stored = await PCRelay.Client.Scripts.Store(RequestItem, request);
            // If storing failed, running the script could answer an earlier question that is still
            // stored.
            return stored.Ok ? await PCRelay.Client.Scripts.Run(Script) : stored;
        }
        finally
        {
            Gate.Release();
        }
    }

    private static T? ReadOutput<T>(string answer) where T : class
    {
        try
        {
            // Cleared before reading, so that a bad answer can still set its own reason in the
            // catch.
            LastError = null;
            return JsonSerializer.Deserialize<Reply<T>>(answer, WireJson.Options)?.Output;
        }
        catch (JsonException error)
        {
            return Fail<T>($"unexpected answer ({error.Message})");
        }
    }

    private static T? Fail<T>(string reason) where T : class
    {
        LastError = reason;
        return null;
    }

    /// <summary>
    /// An int is written bare and a string quoted. Null or a value of another type becomes an empty
    /// text, so convert a long or a bool before passing it.
    /// </summary>
    private static string Literal(object? value) =>
        value is int number ? number.ToString(CultureInfo.InvariantCulture) : Quote(value as string ?? "");

    private static string Quote(string text) => '"' + string.Concat(text.Select(letter => letter switch
    {
        '\t' => @"\t",
        '\n' => @"\n",
        '\r' => @"\r",
        '"' => "\\\"",
        '\\' => @"\\",
        < ' ' => $@"\u{(int)letter:x4}",
        _ => letter.ToString(),
    })) + '"';
}
