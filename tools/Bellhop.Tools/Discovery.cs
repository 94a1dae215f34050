namespace Bellhop.Tools;

/// <summary>Finds verbs, checks and gallery pages, so that a feature adds its own without editing a list.</summary>
public static class Discovery
{
    public static List<T> All<T>() =>
    [
        .. typeof(Discovery).Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(T)))
            .OrderBy(type => type.Name, StringComparer.Ordinal)
            .Select(type => (T)Activator.CreateInstance(type)!),
    ];
}
