using System.Reflection;
using System.Runtime.Loader;

namespace TolviFlumox.Driver;

/// <summary>A private copy of the game's assemblies, and so of all their class-wide state. Libraries stay shared.</summary>
public sealed class FreshContext() : AssemblyLoadContext("Fresh game")
{
    private const BindingFlags AnyField = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>These hold no game state, so their objects can pass between games.</summary>
    private static readonly string[] Shared = ["TolviFlumox.Loopback", "TolviFlumox.Online", "TolviFlumox.Server"];

    /// <summary>
    /// Runs a lambda on this context's copy of the code. What it captures is copied in where that is possible (numbers,
    /// texts, enumerations, framework objects) and is null otherwise; assignments to captured variables do not come back.
    /// </summary>
    public void Run(Action action) => Invoke(action);

    /// <inheritdoc cref="Run(Action)"/>
    public T Run<T>(Func<T> function) => (T)Invoke(function)!;

    /// <inheritdoc cref="Run(Action)"/>
    public object? Invoke(Delegate code, params object?[] arguments)
    {
        // The game in there has preferences of its own, read from the disk, so this one's must have reached it.
        Preferences.WaitUntilSaved();
        return Twin(code.Method).Invoke(CopyIn(code.Target), BindingFlags.DoNotWrapExceptions, null, arguments, null);
    }

    public Type Twin(Type type) => IsPrivate(type.Assembly.GetName())
        ? LoadFromAssemblyName(type.Assembly.GetName()).ManifestModule.ResolveType(type.MetadataToken)
        : type;

    public MethodInfo Twin(MethodInfo method) => (MethodInfo)Twin(method.DeclaringType!).Module.ResolveMethod(method.MetadataToken)!;

    /// <summary>The same value as this context's code must see it, or null when it cannot cross.</summary>
    public object? CopyIn(object? value)
    {
        if (value?.GetType() is not { } type || Twin(type) == type)
            return value;
        if (type.IsEnum)
            return Enum.ToObject(Twin(type), value);
        if (!type.IsValueType && !type.Name.StartsWith("<>c", StringComparison.Ordinal))
            return null;

        object copy = Activator.CreateInstance(Twin(type), nonPublic: true)!;
        foreach (FieldInfo field in copy.GetType().GetFields(AnyField))
        {
            object? content = CopyIn(type.GetField(field.Name, AnyField)!.GetValue(value));
            if (field.FieldType.IsInstanceOfType(content))
                field.SetValue(copy, content);
        }
        return copy;
    }

    protected override Assembly? Load(AssemblyName name) =>
        IsPrivate(name) ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, $"{name.Name}.dll")) : null;

    private static bool IsPrivate(AssemblyName name) =>
        name.Name!.StartsWith("TolviFlumox.", StringComparison.Ordinal) && !Shared.Contains(name.Name);
}
