using System.Text.Json;

namespace TolviFlumox.Server;

/// <summary>
/// The race questions that only ask (a board, a ghost, the shared maps), kept in memory in place of the stored item: the script
/// reads each once, so answering one costs no write to the disk and goes on when the disk is full. Each player's question has
/// room, whatever others ask: a full memory makes room from the network that holds the most.
/// </summary>
internal sealed class AskingQuestions(TimeProvider time)
{
    public const string Key = "race_req";

    // Past these the oldest question of the network that holds the most characters is forgotten: the script refuses what is
    // longer, and memory stays under 8 MB, about 200 bytes for each question and two for each of its characters.
    private const int MaxQuestions = 20_000;
    private const int MaxChars = 2 << 20;
    private const int MaxValueLength = 128;

    // A game runs the script as soon as its question is stored, and gives up on a request after 20 s. Those that are old are
    // looked for once a minute, or once a second while there is no room, and not for every question that finds none.
    private static readonly TimeSpan ForgetAfter = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan SweepWhenFull = TimeSpan.FromSeconds(1);

    private static readonly HashSet<string> Asking = ["top", "ghost", "wins", "maps", "map"];
    private static readonly string[] AskedFields = ["action", "map", "player"];

    private readonly Lock _lock = new();
    private readonly Dictionary<string, Question> _questions = [];
    private readonly Dictionary<string, Network> _networks = [];
    private readonly SortedSet<Network> _fewestFirst = new(Network.ByChars);
    private long _chars;
    private long _swept = time.GetTimestamp();

    /// <summary>Keeps the player's question when it only asks, with the fields that such a question reads.</summary>
    public bool TryKeep(Caller caller, string key, JsonElement value)
    {
        if (key != Key || Asked(value) is not { } asked)
            return false;
        using var scope = _lock.EnterScope();
        Drop(caller.Id);
        var sinceSweep = time.GetElapsedTime(_swept);
        if (sinceSweep > ForgetAfter || (sinceSweep > SweepWhenFull && IsFull(asked)))
            Sweep();
        while (IsFull(asked))
            Drop(_fewestFirst.Max!.Oldest);
        if (!_networks.TryGetValue(caller.Range, out var network))
            _networks[caller.Range] = network = new Network(caller.Range);
        _fewestFirst.Remove(network);
        _questions[caller.Id] = new Question(asked, time.GetTimestamp(), network, network.Add(caller.Id, asked.Length));
        _fewestFirst.Add(network);
        _chars += asked.Length;
        return true;
    }

    public string? Find(string playerId, string key)
    {
        if (key != Key)
            return null;
        using var scope = _lock.EnterScope();
        return _questions.TryGetValue(playerId, out var question) && !IsOld(question) ? question.Text : null;
    }

    /// <summary>A question stored on disk since is the one to answer.</summary>
    public void Forget(string playerId, string key)
    {
        if (key != Key)
            return;
        using var scope = _lock.EnterScope();
        Drop(playerId);
    }

    private bool IsFull(string asked) => _questions.Count >= MaxQuestions || _chars + asked.Length > MaxChars;

    private bool IsOld(Question question) => time.GetElapsedTime(question.At) > ForgetAfter;

    private void Drop(string playerId)
    {
        if (!_questions.Remove(playerId, out var question))
            return;
        _chars -= question.Text.Length;
        _fewestFirst.Remove(question.Network);
        if (question.Network.Remove(question.Place, question.Text.Length))
            _networks.Remove(question.Network.Range);
        else
            _fewestFirst.Add(question.Network);
    }

    private void Sweep()
    {
        _swept = time.GetTimestamp();
        foreach (var (playerId, question) in _questions)
        {
            if (IsOld(question))
                Drop(playerId);
        }
    }

    /// <summary>What an asking question reads, as JSON; none for any other question, which is stored as before.</summary>
    private static string? Asked(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Object)
            return null;
        var asked = new Dictionary<string, string>();
        foreach (var field in AskedFields)
        {
            if (!value.TryGetProperty(field, out var text))
                continue;
            if (text.ValueKind != JsonValueKind.String || text.GetRawText().Length > MaxValueLength || !TryRead(text, out var read))
                return null;
            asked[field] = read;
        }
        return asked.TryGetValue("action", out var action) && Asking.Contains(action) ? JsonSerializer.Serialize(asked) : null;
    }

    /// <param name="At">When it was asked, on the server's clock.</param>
    /// <param name="Place">Its place among the questions of its network, oldest first.</param>
    private sealed record Question(string Text, long At, Network Network, LinkedListNode<string> Place);

    /// <summary>The players of one IPv4 /24 or IPv6 /48 whose questions are kept, oldest first.</summary>
    private sealed class Network(string range)
    {
        public static readonly IComparer<Network> ByChars = Comparer<Network>.Create((one, other) =>
            one.Chars != other.Chars ? one.Chars.CompareTo(other.Chars) : string.CompareOrdinal(one.Range, other.Range));

        private readonly LinkedList<string> _players = [];

        public string Range => range;

        public long Chars { get; private set; }

        public string Oldest => _players.First!.Value;

        public LinkedListNode<string> Add(string playerId, int chars)
        {
            Chars += chars;
            return _players.AddLast(playerId);
        }

        /// <summary>Forgets a question, and tells whether the network has none left.</summary>
        public bool Remove(LinkedListNode<string> place, int chars)
        {
            Chars -= chars;
            _players.Remove(place);
            return _players.Count == 0;
        }
    }

    // Escapes may spell half a character, which no text can hold.
    private static bool TryRead(JsonElement text, out string read)
    {
        try
        {
            read = text.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            read = "";
            return false;
        }
    }
}
