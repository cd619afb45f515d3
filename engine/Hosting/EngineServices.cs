namespace Tamberly.Engine.Hosting;

/// <summary>
/// Services a host or subsystem provides to the engine by type, such as the audio backend: the host
/// registers the one it has (the desktop's sound device, the headless recorder) and the subsystem
/// that needs it looks it up here.
/// </summary>
public sealed class EngineServices
{
    private readonly object gate = new();
    private readonly Dictionary<Type, object> services = [];

    public void Set<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        lock (gate)
        {
            services[typeof(T)] = service;
        }
    }

    public T? Get<T>() where T : class
    {
        lock (gate)
        {
            return services.TryGetValue(typeof(T), out var service) ? (T)service : null;
        }
    }

    public T GetRequired<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered with the engine.");
}
