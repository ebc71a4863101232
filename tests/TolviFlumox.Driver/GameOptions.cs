using TolviFlumox.Loopback;

namespace TolviFlumox.Driver;

/// <summary>How a <see cref="GameDriver"/> starts its game.</summary>
public sealed record GameOptions
{
    public (int Width, int Height) Size { get; init; } = (1280, 720);
    public bool Phone { get; init; }
    public string Language { get; init; } = "en";

    /// <summary>Gives the game an offscreen OpenGL context, which screenshots and render textures need.</summary>
    public bool Graphics { get; init; }

    /// <inheritdoc cref="OffscreenContext.Idle"/>
    public bool IdleGraphics { get; init; }

    public string[] Arguments { get; init; } = [];

    /// <summary>Holds the game's folders, and is kept. By default they are scratch folders that go with the driver.</summary>
    public string? Home { get; init; }

    /// <summary>The online services that the game is configured for. Without them it plays on the local network only.</summary>
    public LoopbackServer? Server { get; init; }

    /// <summary>Runs before the game's own start-up: the place to plant saved preferences.</summary>
    public Action? Prepare { get; init; }

    /// <summary>Packaged resources, by path, that the game does not find: it gets a copy of its assets without them.</summary>
    public string[] MissingAssets { get; init; } = [];

    /// <summary>Starts the engine alone, with one empty scene.</summary>
    public bool EngineOnly { get; init; }
}
