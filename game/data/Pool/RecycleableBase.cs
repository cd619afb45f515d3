using Tamberly.Engine.Scene;

namespace Tamberly.Manage;

/// <summary>
/// The base of every pooled object (flying coins, item flashes). The pool hands objects out with
/// <see cref="InitGameObject"/> and takes them back with <see cref="RecycleGameObject"/>; by default
/// these activate and deactivate the object.
/// </summary>
public abstract class RecycleableBase : Component
{
    protected int? gameObjectInstanceID;

    /// <summary>
    /// The template path the object is built from; copies are made from it. The template's builder
    /// sets it. A subclass that makes its copies another way overrides <see cref="InstantiateGameObject"/>.
    /// </summary>
    public string templatePath = "";

    /// <summary>The name of the pool the object belongs to.</summary>
    public abstract string RecycleName { get; }

    /// <summary>The most objects of this name that the pool keeps.</summary>
    public abstract int LimitCount { get; }

    /// <summary>The instance id of the object's scene object, read once and kept.</summary>
    public virtual int GameObjectInstanceID => gameObjectInstanceID ??= GetGameObjectInstanceID();

    protected int GetGameObjectInstanceID() => SceneObject.InstanceId;

    /// <summary>Called whenever the pool hands the object out.</summary>
    public virtual void InitGameObject()
    {
        SceneObject.SetActive(true);
    }

    /// <summary>Called whenever the object is given back.</summary>
    public virtual void RecycleGameObject()
    {
        SceneObject.SetActive(false);
    }

    /// <summary>A new copy of this object, built from its template without a parent, and its component of type T.</summary>
    public virtual T InstantiateGameObject<T>() where T : RecycleableBase
    {
        if (string.IsNullOrEmpty(templatePath))
        {
            throw new InvalidOperationException(SceneObject.Name + " has no template to copy from.");
        }
        SceneObject copy = Templates.Instantiate(templatePath, null);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException(
            "The template " + templatePath + " has no " + typeof(T).Name + ".");
    }

    public virtual void DestroyGameObject()
    {
        SceneObject.Destroy(SceneObject);
    }
}
