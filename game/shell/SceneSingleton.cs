using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;

namespace Tamberly.Shell;

/// <summary>
/// The one instance of a scene component type (the hub, the screen stack, the sound, the input gate)
/// kept with the engine that runs it, so every engine (and every test's headless host) has its own and
/// none outlives its engine. A destroyed instance reads as none. Main thread only.
/// </summary>
public static class SceneSingleton
{
    private sealed class Slot<T> where T : Component
    {
        public T? Value;
    }

    /// <summary>The live instance of <typeparamref name="T"/> in the engine of the calling flow, or null.</summary>
    public static T? Get<T>() where T : Component
    {
        var value = EngineLoop.Current?.Services.Get<Slot<T>>()?.Value;
        return value is { IsDestroyed: false } ? value : null;
    }

    /// <summary>Makes <paramref name="instance"/> the instance of its type (a newer one replaces the older).</summary>
    public static void Set<T>(T instance) where T : Component
    {
        ArgumentNullException.ThrowIfNull(instance);
        var engine = EngineLoop.Current ?? throw new InvalidOperationException("No engine runs on this flow.");
        var slot = engine.Services.Get<Slot<T>>();
        if (slot is null)
        {
            slot = new Slot<T>();
            engine.Services.Set(slot);
        }
        slot.Value = instance;
    }

    /// <summary>Forgets <paramref name="instance"/> when it is the one kept; a newer one stays.</summary>
    public static void Clear<T>(T instance) where T : Component
    {
        var slot = EngineLoop.Current?.Services.Get<Slot<T>>();
        if (slot is not null && ReferenceEquals(slot.Value, instance))
        {
            slot.Value = null;
        }
    }
}
