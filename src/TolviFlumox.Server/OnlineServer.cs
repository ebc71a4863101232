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

    /// <param name="args">The command line, in the usual form of ASP.NET Core.</param>
    /// <param name="time">The clock by which things expire; the system's when null.</param>
    public static WebApplication Build(string[] args, TimeProvider? time = null)
    {
        var builder = WebApplication.CreateBuilder(["--hostBuilder:reloadConfigOnChange=false", .. args]);
        builder.Configuration.Sources.Insert(0, new MemoryConfigurationSource { InitialData = Defaults });
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.Limits.MinRequestBodyDataRate = BodiesInFlight.SlowestBody;
            kestrel.ConfigureEndpointDefaults(listen =>
                listen.Use(listen.ApplicationServices.GetRequiredService<ConnectionGate>().Before));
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
            .AddSingleton<BodiesInFlight>()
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
