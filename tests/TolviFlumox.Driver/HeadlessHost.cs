using System.Net.NetworkInformation;

namespace TolviFlumox.Driver;

/// <summary>A host with no real window: its clock moves when told to, and its events are injected.</summary>
public sealed class HeadlessHost(HostFolders folders, GameOptions options) : IHost
{
    private readonly Queue<HostEvent> _events = new();

    public bool IsPhone => options.Phone;
    public IReadOnlyList<string> Arguments => options.Arguments;
    public string Language => options.Language;
    public HostFolders Folders => folders;
    public string Clipboard { get; set; } = "";
    public double Now { get; private set; }

    public HeadlessWindow Window { get; } = new()
    {
        Size = options.Size,
        NativeSize = options.Size,
        Graphics = options.Graphics ? new OffscreenContext { Idle = options.IdleGraphics } : null,
    };

    /// <summary>The addresses that the game has asked to open.</summary>
    public List<Uri> Opened { get; } = [];

    /// <summary>What the player picks in the file dialog; null cancels.</summary>
    public string? FileToPick { get; set; }

    /// <summary>Empty unless a test fills it, so that what the machine has installed changes nothing.</summary>
    public IEnumerable<string> ProgramFolders { get; set; } = [];

    /// <summary>
    /// None unless a test gives some, so that a game hosted on the local network gives out the loopback address, and no
    /// test sends to the machine's own address.
    /// </summary>
    public IEnumerable<NetworkInterface> NetworkAdapters { get; set; } = [];

    /// <summary>Give a phone a <see cref="HeadlessRecorder"/> to let it record its screen.</summary>
    public IScreenRecorder? ScreenRecorder { get; set; }

    IWindow IHost.Window => Window;

    public void Send(HostEvent hostEvent) => _events.Enqueue(hostEvent);

    public void Sleep(double seconds) => Now += seconds;

    public HostEvent? NextEvent() => _events.TryDequeue(out HostEvent? next) ? next : null;

    public bool Open(Uri address)
    {
        Opened.Add(address);
        return true;
    }

    public Task<string?> PickFile(string title, string kind, IReadOnlyList<string> extensions) => Task.FromResult(FileToPick);
}
