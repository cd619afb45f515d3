using System.Reflection;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Threading;

namespace Tamberly.Engine.Scene;

public sealed partial class SceneObject
{
    private readonly List<Component> components = [];

    /// <summary>The components in the order they were added; a destroyed one stays listed until the frame's end.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Adds a component. Its <c>OnCreated</c> runs before this returns, unless a template or scene is
    /// being built, in which case it runs when the build ends (so the builder's settings are in place).
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        MainThreadGuard.Check(Engine);
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"\"{Name}\" is destroyed and takes no new components.");
        }

        var component = new T();
        component.Attach(this, Engine, Engine.NextInstanceId());
        components.Add(component);
        Engine.Register(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        MainThreadGuard.Check(Engine);
        foreach (var component in components)
        {
            if (!component.IsDestroyed && component is T match)
            {
                return match;
            }
        }

        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    /// <summary>Adds this object's components of type T to the list (which is not cleared first).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        MainThreadGuard.Check(Engine);
        foreach (var component in components)
        {
            if (!component.IsDestroyed && component is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of type T on this object or its descendants, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        MainThreadGuard.Check(Engine);
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        MainThreadGuard.Check(Engine);
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            return;
        }

        GetComponents(results);
        foreach (var child in children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first component of type T on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        MainThreadGuard.Check(Engine);
        for (var obj = this; obj is not null; obj = obj.Parent)
        {
            if (!obj.IsDestroyed && (includeInactive || obj.ActiveInHierarchy) && obj.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Finds a descendant by name, depth first in sibling order. A name with "/" is a path instead:
    /// each part names a direct child of the one before (for example "Panel/Title").
    /// </summary>
    public SceneObject? FindChild(string name, bool includeInactive = false)
    {
        MainThreadGuard.Check(Engine);
        ArgumentNullException.ThrowIfNull(name);
        if (!name.Contains('/'))
        {
            return FindDescendant(name, includeInactive);
        }

        var current = this;
        foreach (var part in name.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var child in current.children)
            {
                if (child.Name == part && Visible(child, includeInactive))
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current == this ? null : current;
    }

    /// <summary>
    /// Calls the parameterless method of that name on every component of this object and of its active
    /// descendants that has one. A receiver that throws is logged and the others still get the call.
    /// </summary>
    public void BroadcastMessage(string methodName)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        MainThreadGuard.Check(Engine);
        if (IsDestroyed || !ActiveInHierarchy)
        {
            return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || !component.Created)
            {
                continue;
            }

            var method = InvokeScheduler.FindMethod(component.GetType(), methodName);
            if (method is null)
            {
                continue;
            }

            try
            {
                method.Invoke(component, null);
            }
            catch (TargetInvocationException e)
            {
                Log.Error($"{component.GetType().Name}.{methodName} on \"{Name}\" threw when broadcast.", e.InnerException ?? e);
            }
        }

        for (var i = 0; i < children.Count; i++)
        {
            children[i].BroadcastMessage(methodName);
        }
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    private SceneObject? FindDescendant(string name, bool includeInactive)
    {
        foreach (var child in children)
        {
            if (!Visible(child, includeInactive))
            {
                continue;
            }

            if (child.Name == name)
            {
                return child;
            }

            if (child.FindDescendant(name, includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static bool Visible(SceneObject obj, bool includeInactive) =>
        !obj.IsDestroyed && (includeInactive || obj.ActiveInHierarchy);
}
