namespace Kestrel.Engine.Services;

/// <summary>A service was asked of a host that has none of that type registered.</summary>
public sealed class MissingServiceException(Type type)
    : InvalidOperationException($"no {type.Name} service is registered on this host (register one with host.Services.Register<{type.Name}>(...))")
{
    /// <summary>The type that was asked for.</summary>
    public Type ServiceType { get; } = type;
}

/// <summary>The typed services of one host (audio, texts, store, web opener, share sheet, and whatever a subsystem adds), looked up by type.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = [];

    /// <summary>Registers (or replaces) the service of type T.</summary>
    public T Register<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        services[typeof(T)] = service;
        return service;
    }

    /// <summary>The service of type T; throws naming T when none is registered.</summary>
    public T Get<T>() where T : class =>
        services.TryGetValue(typeof(T), out var s) ? (T)s : throw new MissingServiceException(typeof(T));

    /// <summary>The service of type T, or null when none is registered.</summary>
    public T? TryGet<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public bool Has<T>() where T : class => services.ContainsKey(typeof(T));

    /// <summary>The registered service types, for diagnostics.</summary>
    public IEnumerable<Type> Types => services.Keys;
}
