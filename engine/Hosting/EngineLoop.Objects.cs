using System.Collections.Concurrent;
using System.Reflection;
using Tamberly.Engine.Scene;

namespace Tamberly.Engine.Hosting;

// The bookkeeping of components: creation batches, enable state, the per-frame lists and the
// deferred destruction. Lists are kept in creation order (ascending instance id) and compacted at
// the end of a frame in which something was destroyed, so steady frames allocate nothing.
public sealed partial class EngineLoop
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> Overrides = new();

    private readonly List<Component> live = [];
    private readonly List<Component> updaters = [];
    private readonly List<Component> lateUpdaters = [];
    private readonly List<Component> pendingFirstFrame = [];
    private readonly List<Component> batch = [];
    private readonly List<SceneObject> destroyedObjects = [];
    private readonly List<Component> destroyedComponents = [];
    private readonly List<int> batchStarts = [];
    private bool destroyedSinceCompact;

    /// <summary>Components made and not yet removed, in creation order.</summary>
    internal int LiveComponentCount => live.Count;

    /// <summary>
    /// Opens a creation batch: components added until the matching <see cref="EndCreationBatch"/>
    /// get their <c>OnCreated</c> then, in creation order. Templates and scenes build inside one.
    /// Batches nest: the end of an inner one (a template made while a scene or another template is
    /// built) runs the hooks of what was added inside it, so a template is always ready when
    /// instantiating it returns; what the outer builder made itself waits for the outer end.
    /// </summary>
    internal void BeginCreationBatch() => batchStarts.Add(batch.Count);

    internal void EndCreationBatch()
    {
        int start = batchStarts[^1];
        batchStarts.RemoveAt(batchStarts.Count - 1);

        // A created hook may make components or instantiate a template of its own; what it adds
        // lands after this batch's start and is created by this loop, each hook called once.
        while (batch.Count > start)
        {
            var made = batch.GetRange(start, batch.Count - start);
            batch.RemoveRange(start, made.Count);
            foreach (var component in made)
            {
                Create(component);
            }
        }
    }

    internal void Register(Component component)
    {
        live.Add(component);
        if (batchStarts.Count > 0)
        {
            batch.Add(component);
        }
        else
        {
            Create(component);
        }
    }

    /// <summary>Delivers <c>OnEnabled</c> or <c>OnDisabled</c> when the component's live state changed.</summary>
    internal void RefreshEnabled(Component component)
    {
        var shouldBe = component.Created && component.Enabled && component.SceneObject.ActiveInHierarchy && !component.DestroyDelivered;
        if (shouldBe == component.LiveEnabled)
        {
            return;
        }

        component.LiveEnabled = shouldBe;
        component.RunHook(shouldBe ? Component.Hook.Enabled : Component.Hook.Disabled);
    }

    internal void MarkDestroyed(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        component.IsDestroyed = true;
        SequenceRunner.StopAll(component);
        InvokeScheduler.Cancel(component, null);
        destroyedSinceCompact = true;
    }

    internal void QueueDestroy(SceneObject obj) => destroyedObjects.Add(obj);

    internal void QueueDestroy(Component component) => destroyedComponents.Add(component);

    private void Create(Component component)
    {
        if (component.IsDestroyed || component.Created)
        {
            return;
        }

        component.Created = true;
        component.RunHook(Component.Hook.Created);
        if (component.IsDestroyed)
        {
            return;
        }

        RefreshEnabled(component);
        pendingFirstFrame.Add(component);
    }

    private void RunFirstFrames()
    {
        var count = pendingFirstFrame.Count;
        if (count == 0)
        {
            return;
        }

        var write = 0;
        for (var i = 0; i < count; i++)
        {
            var component = pendingFirstFrame[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            if (!component.LiveEnabled)
            {
                // Not active yet: it gets its first frame in the first frame it is.
                pendingFirstFrame[write++] = component;
                continue;
            }

            component.FirstFrameDone = true;
            component.RunHook(Component.Hook.FirstFrame);
            var (update, lateUpdate) = Overrides.GetOrAdd(component.GetType(), FindOverrides);
            if (update)
            {
                InsertInCreationOrder(updaters, component);
            }

            if (lateUpdate)
            {
                InsertInCreationOrder(lateUpdaters, component);
            }
        }

        // Components made during these calls wait for the next frame, behind the ones kept.
        for (var i = count; i < pendingFirstFrame.Count; i++)
        {
            pendingFirstFrame[write++] = pendingFirstFrame[i];
        }

        pendingFirstFrame.RemoveRange(write, pendingFirstFrame.Count - write);
    }

    private static void RunUpdates(List<Component> list, Component.Hook hook)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            if (component.LiveEnabled && !component.IsDestroyed)
            {
                component.RunHook(hook);
            }
        }
    }

    private void ProcessDestroyed()
    {
        // Destroyed hooks may destroy more; the loops pick those up until nothing is left.
        while (destroyedObjects.Count > 0 || destroyedComponents.Count > 0)
        {
            for (var i = 0; i < destroyedObjects.Count; i++)
            {
                var obj = destroyedObjects[i];
                DeliverDestroyed(obj);
                obj.Detach();
            }

            destroyedObjects.Clear();
            for (var i = 0; i < destroyedComponents.Count; i++)
            {
                var component = destroyedComponents[i];
                DeliverDestroyed(component);
                component.SceneObject.RemoveComponent(component);
            }

            destroyedComponents.Clear();
        }

        if (!destroyedSinceCompact)
        {
            return;
        }

        destroyedSinceCompact = false;
        live.RemoveAll(static c => c.IsDestroyed);
        updaters.RemoveAll(static c => c.IsDestroyed);
        lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        pendingFirstFrame.RemoveAll(static c => c.IsDestroyed);
    }

    private void DeliverDestroyed(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            DeliverDestroyed(components[i]);
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            DeliverDestroyed(children[i]);
        }
    }

    private static void DeliverDestroyed(Component component)
    {
        if (component.DestroyDelivered)
        {
            return;
        }

        component.DestroyDelivered = true;
        if (component.LiveEnabled)
        {
            component.LiveEnabled = false;
            component.RunHook(Component.Hook.Disabled);
        }

        if (component.Created)
        {
            component.RunHook(Component.Hook.Destroyed);
        }
    }

    private static void InsertInCreationOrder(List<Component> list, Component component)
    {
        var lo = 0;
        var hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (list[mid].InstanceId < component.InstanceId)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        list.Insert(lo, component);
    }

    private static (bool, bool) FindOverrides(Type type)
    {
        static bool Overridden(Type type, string name) =>
            type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.GetBaseDefinition().DeclaringType is { } declared
            && type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType != typeof(Component)
            && declared == typeof(Component);

        return (Overridden(type, "OnUpdate"), Overridden(type, "OnLateUpdate"));
    }
}
