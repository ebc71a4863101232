/*
 * Binds HTTP verbs and paths to methods of services that are resolved once, while the app is being
 * set up, so the same instances answer all requests and must bear concurrent calls. Map builds the
 * project group and hands it, or a subgroup, to the helpers, which add their paths relative to it.
 */
namespace TolviFlumox.Server;

/// <summary>Every path of the server. All but sign-in need a token: see <see cref="Gatekeeper"/>.</summary>
internal static class Routes
{
    public static void Map(WebApplication app)
    {
        var project = app.MapGroup("/v1/projects/{project}");
        MapAccounts(project, Get<Accounts>());
        MapRelay(project.MapGroup("relay"), Get<Relay>());
        MapLobbies(project.MapGroup("lobbies"), Get<LobbyDirectory>());
        MapFriends(project, Get<Friendships>());

        project.MapPost("scripts/race", Get<RaceScript>().Run);
        // Mapped on the app, as its path begins with /v1/data and so lies outside the project
        // group.
        app.MapPost("/v1/data/projects/{project}/players/{playerId}/items", Get<ItemStore>().Save)
            .WithMetadata(new Gatekeeper.BodyLimit(ItemStore.MaxRequestBytes));

        // Throws for an unregistered service, so a missing registration stops the mapping itself
        // and not a later request.
        T Get<T>() where T : notnull => app.Services.GetRequiredService<T>();
    }

    private static void MapAccounts(RouteGroupBuilder routes, Accounts accounts)
    {
        routes.MapPost("sign-in", accounts.SignIn).AllowAnonymous();
        routes.MapGet("name", accounts.GetName);
        routes.MapPut("name", accounts.SetName);
    }

    private static void MapRelay(RouteGroupBuilder routes, Relay relay)
    {
        routes.MapPost("allocations", relay.Allocate);
        routes.MapPost("seats", relay.Reserve);
    }

    private static void MapLobbies(RouteGroupBuilder routes, LobbyDirectory lobbies)
    {
        routes.MapPost("", lobbies.Create);
        routes.MapPost("query", lobbies.Query);
        routes.MapPost("quick-join", lobbies.QuickJoin);
        // The {id} segment binds by name to the handler's id parameter, here and below: rename
        // both together.
        routes.MapPatch("{id}", lobbies.Update);
        routes.MapDelete("{id}", lobbies.Delete);
        routes.MapPost("{id}/heartbeat", lobbies.Heartbeat);
        routes.MapPost("{id}/leave", lobbies.Leave);
    }

    private static void MapFriends(RouteGroupBuilder routes, Friendships friends)
    {
        routes.MapGet("friends", friends.Watch);
        routes.MapPost("friends", friends.Add);
        routes.MapDelete("friends/{id}", friends.DeleteFriend);
        routes.MapDelete("friends/incoming/{id}", friends.DeleteIncoming);
        routes.MapDelete("friends/outgoing/{id}", friends.DeleteOutgoing);
        routes.MapPut("presence", friends.SetPresence);
    }
}
