using Tamberly.Engine.Hosting;
using Tamberly.Engine.Threading;

namespace Tamberly.Engine.Scene;

/// <summary>
/// A node of the scene tree: a name, a tag, its own active flag, a parent, ordered children (sibling
/// order is draw order, the last on top), one <see cref="RectTransform"/> and its components. Made on
/// the main thread of the engine on the calling flow, as a root or under a parent.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> children = [];
    private bool activeSelf = true;
    private string name;
    private string tag = "Untagged";

    public SceneObject(string name = "SceneObject", SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        Engine = parent?.Engine
            ?? EngineLoop.Current
            ?? throw new InvalidOperationException("No engine runs on this flow; start a host before making scene objects.");
        MainThreadGuard.Check(Engine);
        if (parent is { IsDestroyed: true })
        {
            throw new InvalidOperationException($"\"{parent.Name}\" is destroyed and takes no new children.");
        }

        this.name = name;
        InstanceId = Engine.NextInstanceId();
        Transform = new RectTransform(this);
        Parent = parent;
        ActiveInHierarchy = parent?.ActiveInHierarchy ?? true;
        (parent?.children ?? Engine.RootList).Add(this);
    }

    public string Name
    {
        get => name;
        set
        {
            MainThreadGuard.Check(Engine);
            name = value;
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            MainThreadGuard.Check(Engine);
            tag = value;
        }
    }

    public int InstanceId { get; }

    public RectTransform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public int ChildCount => children.Count;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True from the moment the object (or an ancestor) is destroyed; it is removed at the frame's end.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Kept when another scene is activated. It counts on root objects: a child goes with its root.
    /// </summary>
    public bool KeepAcrossScenes { get; set; }

    internal EngineLoop Engine { get; }

    public SceneObject GetChild(int index) => children[index];

    public void SetActive(bool value)
    {
        MainThreadGuard.Check(Engine);
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshActive(Parent?.ActiveInHierarchy ?? true);
    }

    /// <summary>
    /// Moves this object under another parent (or to the roots with null), as the last child. With
    /// <paramref name="keepWorldPosition"/> its world position stays where it was; otherwise its
    /// anchored position is kept relative to the new parent.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        MainThreadGuard.Check(Engine);
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null)
        {
            if (parent.Engine != Engine)
            {
                throw new ArgumentException("The new parent belongs to another engine.", nameof(parent));
            }

            for (var p = parent; p is not null; p = p.Parent)
            {
                if (p == this)
                {
                    throw new ArgumentException($"\"{Name}\" cannot become a child of itself or of its own descendant \"{parent.Name}\".", nameof(parent));
                }
            }

            if (parent.IsDestroyed && !IsDestroyed)
            {
                throw new InvalidOperationException($"\"{parent.Name}\" is destroyed and takes no new children.");
            }
        }

        var world = Transform.position;
        (Parent?.children ?? Engine.RootList).Remove(this);
        Parent = parent;
        (parent?.children ?? Engine.RootList).Add(this);
        Transform.HierarchyChanged();
        if (keepWorldPosition)
        {
            Transform.position = world;
        }

        RefreshActive(parent?.ActiveInHierarchy ?? true);
    }

    /// <summary>The place among the siblings (or among the roots); 0 is drawn first.</summary>
    public int GetSiblingIndex() => (Parent?.children ?? Engine.RootList).IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        MainThreadGuard.Check(Engine);
        var list = Parent?.children ?? Engine.RootList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Destroys the object with its subtree: it tests as destroyed at once, its sequences and delayed
    /// calls stop now, and at the end of the frame it leaves the tree and its components get
    /// <c>OnDisabled</c> and <c>OnDestroyed</c>. Destroying it again does nothing.
    /// </summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        MainThreadGuard.Check(obj.Engine);
        obj.MarkDestroyed();
        obj.Engine.QueueDestroy(obj);
    }

    /// <summary>Destroys one component; its object stays.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }

        MainThreadGuard.Check(component.Engine);
        component.Engine.MarkDestroyed(component);
        component.Engine.QueueDestroy(component);
    }

    public override string ToString() => Name;

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var component in components)
        {
            Engine.MarkDestroyed(component);
        }

        foreach (var child in children)
        {
            if (!child.IsDestroyed)
            {
                child.MarkDestroyed();
            }
        }
    }

    /// <summary>Detaches a destroyed object from its parent at the end of the frame.</summary>
    internal void Detach()
    {
        (Parent?.children ?? Engine.RootList).Remove(this);
    }

    private void RefreshActive(bool parentActive)
    {
        var active = parentActive && activeSelf;
        if (active == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = active;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!active)
            {
                // Sequences belong to an active object: deactivation ends them, as destruction does.
                Engine.SequenceRunner.StopAll(component);
            }

            Engine.RefreshEnabled(component);
        }

        // A hook above may have switched this object back; the children follow its state as it is now.
        for (var i = 0; i < children.Count; i++)
        {
            children[i].RefreshActive(ActiveInHierarchy);
        }
    }
}
