/*
 * Offers typed access to one TypeTable, in which Set stores or replaces a service and an empty
 * slot means not registered: TryGet reports it as false, Get throws.
 */
using System.Diagnostics.CodeAnalysis;

namespace Pellicore.Engine.Core;

/// <summary>Services of one runtime by type, so each folder can add its own without a global.</summary>
public sealed class ServiceRegistry
{
    private readonly TypeTable mServices = new();

    public void Set<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        // The key is the type argument, not the runtime class: a service set under an interface is
        // found only under that interface.
        mServices.Set(service);
    }

    public T Get<T>()
        where T : class =>
        TryGet<T>(out var service) ? service : throw new InvalidOperationException("Service not registered: " + typeof(T).Name);

    public bool TryGet<T>([NotNullWhen(true)] out T? service)
        where T : class
    {
        service = mServices.Get<T>();
        return service != null;
    }

    public bool Remove<T>()
        where T : class
    {
        if (mServices.Get<T>() == null)
        {
            return false;
        }

        mServices.Set<T>(null);
        return true;
    }
}
