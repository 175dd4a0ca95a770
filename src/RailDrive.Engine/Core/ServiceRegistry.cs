namespace RailDrive.Engine;

/// <summary>Host services by type: the sound output, input, drawing back end, ad networks ...</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = [];

    public void Set<T>(T service)
        where T : class => services[typeof(T)] = service;

    public T? Get<T>()
        where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T GetOrAdd<T>(Func<T> create)
        where T : class
    {
        var s = Get<T>();
        if (s is null)
        {
            s = create();
            Set(s);
        }

        return s;
    }
}
