using System.Reflection;
using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Platform.Animation;

/// <summary>
/// Finds and calls the methods that named animation events reach: instance methods declared by a
/// behaviour's own class or its game-side base classes (the engine's <see cref="Behaviour"/> and above
/// are not searched, so an event cannot reach engine callbacks), public or not.
/// </summary>
/// <remarks>
/// Lookups are cached per behaviour type, name and argument type. The behaviours are walked in a
/// snapshot taken from reused lists (an event may send another one), so a walking cycle's events make no
/// garbage. Main thread only.
/// </remarks>
internal static class AnimationEventReceivers
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<(Type Type, string Name, Type? Argument), Receiver?> Cache = [];
    private static readonly Stack<List<Behaviour>> SpareSnapshots = new();

    /// <summary>Calls the event on every behaviour of <paramref name="gameObject"/> but <paramref name="skip"/>; false when none answers.</summary>
    public static bool Send(GameObject gameObject, Behaviour skip, string name, object? argument)
    {
        var answered = false;
        var behaviours = SpareSnapshots.Count > 0 ? SpareSnapshots.Pop() : [];
        try
        {
            foreach (var component in gameObject.ComponentList)
            {
                if (component is Behaviour behaviour && behaviour != skip)
                {
                    behaviours.Add(behaviour);
                }
            }

            foreach (var behaviour in behaviours)
            {
                if (behaviour.IsDestroyed || Find(behaviour.GetType(), name, argument?.GetType()) is not { } receiver)
                {
                    continue;
                }

                answered = true;
                receiver.Method.Invoke(behaviour, BindingFlags.DoNotWrapExceptions, null, receiver.TakesArgument ? [argument] : [], null);
            }
        }
        finally
        {
            behaviours.Clear();
            SpareSnapshots.Push(behaviours);
        }

        return answered;
    }

    private static Receiver? Find(Type type, string name, Type? argumentType)
    {
        var key = (type, name, argumentType);
        if (!Cache.TryGetValue(key, out var receiver))
        {
            receiver = Search(type, name, argumentType);
            Cache[key] = receiver;
        }

        return receiver;
    }

    private static Receiver? Search(Type type, string name, Type? argumentType)
    {
        MethodInfo? withoutParameters = null;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(Declared))
            {
                if (method.Name != name || method.IsGenericMethodDefinition)
                {
                    continue;
                }

                var parameters = method.GetParameters();
                if (argumentType is not null && parameters.Length == 1 && parameters[0].ParameterType.IsAssignableFrom(argumentType))
                {
                    return new Receiver(method, true);
                }

                if (parameters.Length == 0)
                {
                    withoutParameters ??= method;
                }
            }
        }

        return withoutParameters is null ? null : new Receiver(withoutParameters, false);
    }

    private sealed record Receiver(MethodInfo Method, bool TakesArgument);
}
