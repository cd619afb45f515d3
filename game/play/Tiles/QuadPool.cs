using Tamberly.Engine.Scene;

/// <summary>
/// The tiles waiting between levels, inactive under one parent. A tile taken out is ready for a new
/// board; a tile given back twice is held once. Owned by the play controller. Main thread only.
/// </summary>
public sealed class QuadPool(string pre, SceneObject parent)
{
    private readonly Dictionary<int, SceneObject> pool = [];

    public int Count => pool.Count;

    public bool Holds(SceneObject go) => pool.ContainsKey(go.InstanceId);

    /// <summary>The first waiting tile, or a new one when none waits; active and readied.</summary>
    public SceneObject GetObject()
    {
        SceneObject go;
        if (pool.Count == 0)
        {
            go = Templates.Instantiate(pre, parent);
        }
        else
        {
            var first = pool.First();
            pool.Remove(first.Key);
            go = first.Value;
        }
        go.SetActive(true);
        Quad(go).Init();
        return go;
    }

    public void SetObject(SceneObject go)
    {
        if (pool.ContainsKey(go.InstanceId))
        {
            return;
        }
        go.SetParent(parent);
        Quad(go).Recycle();
        pool.Add(go.InstanceId, go);
        go.SetActive(false);
    }

    /// <summary>Adds one new tile; the controller calls it once a frame at start.</summary>
    public void Increment()
    {
        var go = Templates.Instantiate(pre, parent);
        Quad(go).Recycle();
        pool.Add(go.InstanceId, go);
        go.SetActive(false);
    }

    private static ImageQuad Quad(SceneObject go) =>
        go.GetComponent<ImageQuad>() ?? throw new InvalidOperationException(go.Name + " has no ImageQuad.");
}
