using System.Reflection;

namespace Bellhop.Game.World.Checks;

/// <summary>The world checks that the features register, found in the classes marked <see cref="WorldChecksAttribute"/>.</summary>
public static class WorldCheckRegistry
{
    private const BindingFlags Statics = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly;

    // Only the marked classes are searched: looking through every method of the game would hold up the first pass.
    private static readonly MethodInfo[] Methods =
    [
        .. from type in AssemblyTypes.Of(typeof(WorldCheckRegistry).Assembly)
           where type.IsDefined(typeof(WorldChecksAttribute), inherit: false)
           from method in type.GetMethods(Statics)
           select method,
    ];

    /// <summary>By key, each check and how its answer drives the queue.</summary>
    public static IReadOnlyDictionary<string, (Func<bool> Check, WorldCheckKind Kind)> Checks { get; } = CollectChecks();

    /// <summary>What the queue's fixed first step does, in order.</summary>
    public static IReadOnlyList<Action> Head { get; } =
    [
        .. from method in Methods
           let head = method.GetCustomAttribute<WorldCheckHeadAttribute>()
           where head is not null
           orderby head.Order
           select method.CreateDelegate<Action>(),
    ];

    private static Dictionary<string, (Func<bool>, WorldCheckKind)> CollectChecks()
    {
        var checks = new Dictionary<string, (Func<bool>, WorldCheckKind)>(StringComparer.Ordinal);
        foreach (var method in Methods)
        {
            if (method.GetCustomAttribute<WorldCheckAttribute>() is not { } check)
                continue;
            if (!checks.TryAdd(check.Key, (method.CreateDelegate<Func<bool>>(), check.Kind)))
                throw new InvalidOperationException($"Two world checks are called {check.Key}: one is {method.DeclaringType}.{method.Name}.");
        }

        return checks;
    }
}
