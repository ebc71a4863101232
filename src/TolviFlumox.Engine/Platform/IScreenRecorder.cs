namespace TolviFlumox.Engine;

/// <summary>A phone's own screen recorder. It answers each request with one message, from any thread.</summary>
public interface IScreenRecorder
{
    /// <summary>Answers "started", "denied", or "error:" and a reason. A later break-off is reported here too.</summary>
    void Start(Action<string> answer);

    /// <summary>Answers "saved:" and the file's path, or "error:" and a reason.</summary>
    void Stop(Action<string> answer);
}
