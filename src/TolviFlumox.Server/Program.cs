using TolviFlumox.Server;

// Set by a program that runs the server for a while, such as a bench, and holds its input open: however that program ends,
// even killed, the input closes with it, and the server then ends too.
const string EndsWithInput = "EndsWithInput";

var app = OnlineServer.Build(args);
if (app.Configuration.GetValue<bool>(EndsWithInput))
{
    _ = Task.Run(() =>
    {
        Console.OpenStandardInput().CopyTo(Stream.Null);
        app.Lifetime.StopApplication();
    });
}
await app.RunAsync();
