namespace TolviFlumox.Workshop;

/// <summary>What the commands have in common.</summary>
internal static class Shell
{
    /// <summary>One of each class here that implements an interface, by name. Adding a file is all it takes to be run.</summary>
    public static T[] Every<T>() =>
    [
        .. typeof(T).Assembly.GetTypes()
            .Where(type => type is { IsClass: true, IsAbstract: false } && type.IsAssignableTo(typeof(T)))
            .OrderBy(type => type.Name, StringComparer.Ordinal)
            .Select(type => (T)Activator.CreateInstance(type)!),
    ];

    /// <summary>Says what is wrong and gives the exit code for it.</summary>
    public static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }
}
