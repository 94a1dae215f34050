using System.Collections.Concurrent;
using System.Reflection;

namespace Bellhop.Engine.Hosting;

/// <summary>
/// The types of an assembly, listed once a process, and those of them that can be made. A listing loads every type of
/// the assembly, and in the program compiled whole each listing, and each first question about a type's kind after a
/// collection, reads the type's record again: some 10-20 ms for the game's, which every kind that finds its members
/// by their classes would otherwise pay on the frame that first asks for them, the level's entry among them.
/// </summary>
public static class AssemblyTypes
{
    private static readonly ConcurrentDictionary<Assembly, Lazy<Listing>> Listed = new();

    /// <summary>Every type that the assembly defines. A listing under way on another thread is waited for, not made again.</summary>
    public static IReadOnlyList<Type> Of(Assembly assembly) => ListingOf(assembly).All;

    /// <summary>The assembly's classes that can be made: neither abstract nor static.</summary>
    public static IReadOnlyList<Type> ConcreteClassesOf(Assembly assembly) => ListingOf(assembly).Concrete;

    private static Listing ListingOf(Assembly assembly) =>
        Listed.GetOrAdd(assembly, static assembly => new(() =>
        {
            var all = assembly.GetTypes();
            return new(all, [.. all.Where(type => type is { IsClass: true, IsAbstract: false })]);
        })).Value;

    private sealed record Listing(Type[] All, Type[] Concrete);
}
