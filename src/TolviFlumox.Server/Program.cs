using TolviFlumox.Server;

await OnlineServer.Build(args).RunAsync();
