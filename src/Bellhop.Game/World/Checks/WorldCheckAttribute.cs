namespace Bellhop.Game.World.Checks;

/// <summary>How a check's answer drives the queue.</summary>
public enum WorldCheckKind
{
    /// <summary>True when it opened a popup; when it opens nothing the queue goes on by itself.</summary>
    Popup,

    /// <summary>As <see cref="Popup"/>, but what it opens does not count as the success of its pass.</summary>
    Inverted,

    /// <summary>It goes on with the queue itself when it has nothing to show.</summary>
    ContinuesItself,
}

/// <summary>Marks a class whose static methods hold world checks, so that the queue looks in it.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class WorldChecksAttribute : Attribute;

/// <summary>Makes a static method without parameters that answers bool the check that the "worldcheck" rows name by key.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WorldCheckAttribute(string key) : Attribute
{
    public string Key { get; } = key;

    public WorldCheckKind Kind { get; init; }
}

/// <summary>Makes a static method without parameters part of the queue's fixed first step, run in ascending order.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WorldCheckHeadAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
