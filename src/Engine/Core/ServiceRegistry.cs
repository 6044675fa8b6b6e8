using System.Diagnostics.CodeAnalysis;

namespace Pellicore.Engine.Core;

/// <summary>Services of one runtime by type, so each folder can add its own without a global.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> mServices = new();

    public void Set<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        mServices[typeof(T)] = service;
    }

    public T Get<T>()
        where T : class =>
        TryGet<T>(out var service) ? service : throw new InvalidOperationException("Service not registered: " + typeof(T).Name);

    public bool TryGet<T>([NotNullWhen(true)] out T? service)
        where T : class
    {
        if (mServices.TryGetValue(typeof(T), out var found))
        {
            service = (T)found;
            return true;
        }

        service = null;
        return false;
    }

    public bool Remove<T>()
        where T : class => mServices.Remove(typeof(T));
}
