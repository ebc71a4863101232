using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.Configuration.Memory;

namespace TolviFlumox.Server;

/// <summary>Puts the online services together as one web application.</summary>
public static class OnlineServer
{
    // Below every other source of configuration. At its default level the web server would log each request.
    private static readonly Dictionary<string, string?> Defaults = new()
    {
        ["Logging:LogLevel:Microsoft.AspNetCore"] = "Warning",
    };

    // What the web server reads of a connection ahead of its route, and so holds for it: 10,000 connections hold 160 MB at
    // most. A game's headers take a few hundred bytes, and a body is read by its route as it comes, so uploads keep their speed.
    private const int ReadAheadBytes = 16 << 10;

    // What the web server holds of an answer ahead of its socket, past which an answer waits for its reader: a slow reader
    // holds this and its socket's buffer, not its answer.
    private const int WriteAheadBytes = ChargedAnswer.WriteAheadBytes;

    // The least that HTTP/2 allows: the most that a connection's streams may send ahead of what their routes have read.
    private const int Http2SmallestWindow = 65_535;

    /// <param name="args">The command line, in the usual form of ASP.NET Core.</param>
    /// <param name="time">The clock by which things expire; the system's when null.</param>
    public static WebApplication Build(string[] args, TimeProvider? time = null)
    {
        var builder = WebApplication.CreateBuilder(["--hostBuilder:reloadConfigOnChange=false", .. args]);
        builder.Configuration.Sources.Insert(0, new MemoryConfigurationSource { InitialData = Defaults });
        builder.WebHost.UseSockets(sockets =>
        {
            sockets.MaxReadBufferSize = ReadAheadBytes;
            sockets.MaxWriteBufferSize = WriteAheadBytes;
        });
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MinRequestBodyDataRate = BodiesInFlight.SlowestBody;
            kestrel.Limits.MaxRequestBufferSize = ReadAheadBytes;
            kestrel.Limits.MaxRequestHeadersTotalSize = ReadAheadBytes;
            kestrel.Limits.MaxResponseBufferSize = WriteAheadBytes;
            kestrel.Limits.Http2.InitialConnectionWindowSize = Http2SmallestWindow;
            kestrel.Limits.Http2.InitialStreamWindowSize = Http2SmallestWindow;
            kestrel.ConfigureEndpointDefaults(listen => listen
                .Use(listen.ApplicationServices.GetRequiredService<ConnectionGate>().Before)
                .Use(UnsentBytes.Before));
        });
        builder.Services
            .ConfigureHttpJsonOptions(json => WireJson.Configure(json.SerializerOptions))
            .Configure<RouteHandlerOptions>(routes => routes.ThrowOnBadRequest = true)
            .AddSingleton(builder.Configuration.GetSection("Online").Get<ServerOptions>() ?? new ServerOptions())
            .AddSingleton(time ?? TimeProvider.System)
            .AddSingleton<RefusalLog>()
            .AddSingleton<WriteStages>()
            .AddSingleton<Database>()
            .AddSingleton<Proxies>()
            .AddSingleton<ConnectionGate>()
            .AddSingleton<BodyRooms>()
            .AddSingleton<AnswerRoom>()
            .AddSingleton<SharedAnswers>()
            .AddSingleton<Gatekeeper>()
            .AddSingleton<Tokens>()
            .AddSingleton<NewPlayers>()
            .AddSingleton<Accounts>()
            .AddSingleton<ChangeFeed>()
            .AddSingleton<RequestShares>()
            .AddSingleton<Friendships>()
            .AddSingleton<LobbyDirectory>()
            .AddSingleton<AskingQuestions>()
            .AddSingleton<ItemStore>()
            .AddSingleton<StorageBudget>()
            .AddSingleton<StoragePace>()
            .AddSingleton<PlayerStorage>()
            .AddSingleton<MapShares>()
            .AddSingleton<RaceScript>()
            .AddSingleton<Relay>()
            .AddHostedService(services => services.GetRequiredService<Relay>())
            .AddOptions<ForwardedHeadersOptions>()
            .PostConfigure<Proxies>((forwarding, proxies) => proxies.Configure(forwarding));

        var app = builder.Build();
        app.Services.GetRequiredService<Database>().CreateIfMissing();
        app.UseMiddleware<Gatekeeper>();
        Routes.Map(app);
        return app;
    }
}
