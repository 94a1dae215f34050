using System.Diagnostics.CodeAnalysis;

namespace Bellhop.Engine.Nodes;

/// <summary>A destroyed node or component counts as absent, just as null does.</summary>
public static class Liveness
{
    public static bool IsAlive([NotNullWhen(true)] this Node? node) => node is { IsDestroyed: false };

    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is { IsDestroyed: false };
}
