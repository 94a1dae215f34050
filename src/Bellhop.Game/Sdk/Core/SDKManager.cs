namespace BrevikKit;

/// <summary>Marks the node that carries the SDK's components.</summary>
public sealed class SDKManager : Component;
