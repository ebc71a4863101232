namespace TolviFlumox.Driver;

/// <summary>A phone's screen recorder that records nothing, and answers when it is told to.</summary>
public sealed class HeadlessRecorder : IScreenRecorder
{
    private Action<string>? _answer;

    /// <summary>"start" or "stop", for each call.</summary>
    public List<string> Requests { get; } = [];

    public void Start(Action<string> answer) => Take("start", answer);

    public void Stop(Action<string> answer) => Take("stop", answer);

    public void Answer(string message) => (_answer ?? throw new InvalidOperationException("Nothing was asked.")).Invoke(message);

    private void Take(string request, Action<string> answer)
    {
        Requests.Add(request);
        _answer = answer;
    }
}
