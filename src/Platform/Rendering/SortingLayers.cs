using ZorvikCats.Platform.Logging;

namespace ZorvikCats.Platform.Rendering;

/// <summary>
/// The named sorting layers renderers are drawn by, each with an order: lower orders draw first.
/// "Default" (order 0) and "UI" (order 1000) always exist; the game registers its own layers between or
/// around them at start.
/// </summary>
/// <remarks>
/// A renderer on a name that was never registered draws on "Default"; the first such use of each name
/// logs a warning. Registrations last for the process (layers are part of the game's configuration, not
/// of a scene). Main thread only.
/// </remarks>
public static class SortingLayers
{
    /// <summary>The layer every renderer starts on.</summary>
    public const string Default = "Default";

    /// <summary>The layer of interface sprites; above every world layer the game does not place higher.</summary>
    public const string UI = "UI";

    private static readonly Dictionary<string, int> Orders = new(StringComparer.Ordinal) { [Default] = 0, [UI] = 1000 };
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>The registered layer names, lowest order first.</summary>
    public static IEnumerable<string> Names => Orders.OrderBy(pair => pair.Value).Select(pair => pair.Key);

    /// <summary>
    /// Registers a layer; registering a name again with the same order does nothing, with another order
    /// is an error (two parts of the game disagree about the drawing order).
    /// </summary>
    public static void Register(string name, int order)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (Orders.TryGetValue(name, out var existing))
        {
            if (existing != order)
            {
                throw new ArgumentException($"The sorting layer \"{name}\" already has the order {existing}, not {order}.", nameof(order));
            }

            return;
        }

        Orders.Add(name, order);
    }

    /// <summary>True when <paramref name="name"/> is a registered layer.</summary>
    public static bool Contains(string name) => Orders.ContainsKey(name);

    /// <summary>The order of a layer; an unknown name has the order of "Default".</summary>
    public static int OrderOf(string name)
    {
        if (Orders.TryGetValue(name, out var order))
        {
            return order;
        }

        if (Reported.Add(name))
        {
            Log.Warning($"Sorting layer \"{name}\" is not registered; drawing it on \"{Default}\".");
        }

        return Orders[Default];
    }
}
