using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace PatrolPark.Platform.Scenes;

/// <summary>
/// Calls a component's method by its name, as buttons, delayed calls and native messages do. The methods are
/// found by reflection; <see cref="Component"/> asks the trimmer to keep every method of every component type, so
/// a published (trimmed, natively compiled) game finds the same methods as a built one.
/// </summary>
internal static class MethodCaller
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    /// <summary>True when the component has a method of that name taking no argument or one matching the argument; exceptions from it pass on.</summary>
    public static bool TryCall(Component component, string methodName, object? argument)
    {
        var candidates = Candidates(component.GetType(), methodName);
        foreach (var method in candidates)
        {
            var parameters = method.GetParameters();
            if (argument is null && parameters.Length == 0)
            {
                Invoke(method, component, null);
                return true;
            }
            if (argument is not null && parameters.Length == 1 && parameters[0].ParameterType.IsInstanceOfType(argument))
            {
                Invoke(method, component, [argument]);
                return true;
            }
        }
        // A message with an argument still reaches a method that takes none.
        foreach (var method in candidates)
        {
            if (argument is not null && method.GetParameters().Length == 0)
            {
                Invoke(method, component, null);
                return true;
            }
        }
        return false;
    }

    public static bool Has([DynamicallyAccessedMembers(Component.CalledByName)] Type type, string methodName) => Candidates(type, methodName).Length > 0;

    private static MethodInfo[] Candidates([DynamicallyAccessedMembers(Component.CalledByName)] Type type, string methodName) =>
        Cache.TryGetValue((type, methodName), out var found) ? found : Cache.GetOrAdd((type, methodName), Lookup(type, methodName));

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Each base type walked is a component type below Component, whose methods the trimmer keeps as Component's annotation asks.")]
    private static MethodInfo[] Lookup([DynamicallyAccessedMembers(Component.CalledByName)] Type type, string name)
    {
        var found = new List<MethodInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (method.Name == name && method.GetParameters().Length <= 1 && !method.IsGenericMethodDefinition)
                {
                    found.Add(method);
                }
            }
        }
        return [.. found];
    }

    private static void Invoke(MethodInfo method, Component component, object?[]? arguments)
    {
        try
        {
            method.Invoke(component, arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }
}
