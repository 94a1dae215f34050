namespace Bellhop.Engine.Hosting;

/// <summary>The host's answers to the interfaces that the game asks for, one object per interface.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];

    /// <summary>Registers the service, replacing an earlier one.</summary>
    public ServiceRegistry Set<T>(T service) where T : class
    {
        _services[typeof(T)] = service;
        return this;
    }

    public T? Find<T>() where T : class => (T?)_services.GetValueOrDefault(typeof(T));

    public T Get<T>() where T : class =>
        Find<T>() ?? throw new InvalidOperationException($"The host provides no {typeof(T).Name}.");
}
