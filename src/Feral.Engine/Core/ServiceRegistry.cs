/*
 * Keeps one service per type argument: registering again under the same type replaces the earlier
 * one, and a service registered as an interface is not found by its class.
 */
namespace Feral.Engine;

/// <summary>Services of one runtime, found by type.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = [];

    public void Register<T>(T service)
        where T : class => services[typeof(T)] = service;

    public T? Get<T>()
        where T : class => services.TryGetValue(typeof(T), out object? found) ? (T)found : null;

    public void Remove<T>()
        where T : class => services.Remove(typeof(T));
}
