using System.Collections.Concurrent;
using System.Reflection;

namespace Bellhop.Engine.Resources.Templates;

/// <summary>The components of an assembly by name; a type is loaded only once a template names it.</summary>
internal sealed class ComponentIndex(Assembly assembly)
{
    private readonly ConcurrentDictionary<string, Type[]> _found = new(StringComparer.Ordinal);

    /// <summary>The concrete components of the assembly with this name, usually one.</summary>
    public IReadOnlyList<Type> this[string name] => _found.GetOrAdd(name, name =>
        [.. AssemblyTypes.Named(assembly, name).Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(Component)))]);
}
