namespace Zandor;

/// <summary>The contract of a host for native plugins.</summary>
public interface IPluginManager
{
    string Initialize();

    IEnumerable<IServiceProvider> GetServiceProviders(int service);

    void Dispose(string pluginId);

    void DisposeAll();
}

/// <summary>A host for native plugins that takes the JSON of an <see cref="SDKJsonConfig"/>.</summary>
public interface IConfigurablePluginManager : IPluginManager
{
    void Configure(string configure);
}

/// <summary>The plugins that such a host is to load.</summary>
public sealed record SDKJsonConfig(PluginJsonConfig[] managed, PluginJsonConfig[] native);

/// <summary>One plugin to load, with the kinds of service that it gives.</summary>
public sealed record PluginJsonConfig(string id, string className, int[] services, string appId);
