namespace Bellhop.Game.App.Utils;

/// <summary>The classes of the game that declare themselves by deriving from a base: a feature joins by being written.</summary>
public static class Declared
{
    /// <summary>Every concrete class of the game assignable to <typeparamref name="T"/>, in the order of their full names.</summary>
    public static Type[] Types<T>() =>
    [
        .. AssemblyTypes.ConcreteClassesOf(typeof(T).Assembly)
            .Where(type => type.IsAssignableTo(typeof(T)))
            .OrderBy(type => type.FullName, StringComparer.Ordinal),
    ];

    /// <summary>One of each such class, made through its constructor without parameters.</summary>
    public static T[] Instances<T>() => [.. Types<T>().Select(type => (T)Activator.CreateInstance(type)!)];
}
