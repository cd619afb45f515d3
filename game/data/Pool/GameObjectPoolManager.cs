using System.Collections;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Timing;
using Tamberly.Services;

namespace Tamberly.Manage;

/// <summary>
/// Named first-in-first-out pools of reusable objects, each holding at most its objects'
/// <see cref="RecycleableBase.LimitCount"/>; whatever comes back to a full pool is destroyed. A pool
/// is made the first time an object of its name comes back and lives for the run. Main thread only.
/// </summary>
public sealed class GameObjectPoolManager
{
    /// <summary>The instance ids of every object that now lies in a pool.</summary>
    private readonly HashSet<int> gameObjectIDs = new();

    private readonly Dictionary<string, Queue<RecycleableBase>> gameObjectPools = new();

    // One manager serves the game, held by its services (see Instance); tests may also make their own.
    internal GameObjectPoolManager()
    {
    }

    public static GameObjectPoolManager Instance => GetInstance();

    public static GameObjectPoolManager GetInstance() => GameServices.Current.pools;

    /// <summary>How many objects the pool of that name holds now (0 when there is no such pool).</summary>
    internal int CountInPool(string name) => gameObjectPools.TryGetValue(name, out var pool) ? pool.Count : 0;

    /// <summary>
    /// Hands out the oldest object of the origin's pool, or a new copy of the origin when the pool is
    /// empty or missing; the origin itself is never handed out.
    /// </summary>
    public T? GetRecycleableObject<T>(T? origin) where T : RecycleableBase
    {
        if (origin == null)
        {
            Log.Warning(typeof(T).Name + "：对象原型为 null");
            return null;
        }
        T? obj = null;
        if (gameObjectPools.TryGetValue(origin.RecycleName, out var pool))
        {
            obj = GetGameObjectFromPool<T>(pool);
        }
        obj ??= origin.InstantiateGameObject<T>();
        obj.InitGameObject();
        return obj;
    }

    /// <summary>Gives an object back: it is queued while its pool has room and destroyed otherwise.</summary>
    public void RecycleObject<T>(T? obj) where T : RecycleableBase
    {
        if (obj == null)
        {
            Log.Warning(typeof(T).Name + "：回收对象为 null");
            return;
        }
        obj.RecycleGameObject();
        string name = obj.RecycleName;
        int id = obj.GameObjectInstanceID;
        if (gameObjectIDs.Contains(id))
        {
            Log.Warning(typeof(T).Name + "：回收对象已存在");
            return;
        }
        if (gameObjectPools.TryGetValue(name, out var pool))
        {
            if (pool.Count < obj.LimitCount)
            {
                SetGameObjectToPool(pool, obj);
            }
            else
            {
                obj.DestroyGameObject();
            }
        }
        else if (obj.LimitCount > 0)
        {
            pool = new Queue<RecycleableBase>();
            SetGameObjectToPool(pool, obj);
            gameObjectPools[name] = pool;
        }
        else
        {
            obj.DestroyGameObject();
        }
    }

    /// <summary>
    /// Pre-fills the origin's pool with <paramref name="count"/> copies, one a frame, the first one
    /// frame after the start; copies beyond the pool's limit are destroyed at once.
    /// </summary>
    public IEnumerator IncrementObject<T>(T? origin, int count) where T : RecycleableBase
    {
        if (origin == null)
        {
            Log.Warning(typeof(T).Name + "：对象原型为 null");
            yield break;
        }
        while (count > 0)
        {
            yield return new WaitForNextFrame();
            T copy = origin.InstantiateGameObject<T>();
            RecycleObject(copy);
            count--;
        }
    }

    public void SetGameObjectToPool<T>(Queue<RecycleableBase> pool, T obj) where T : RecycleableBase
    {
        pool.Enqueue(obj);
        gameObjectIDs.Add(obj.GameObjectInstanceID);
    }

    /// <summary>
    /// Takes the oldest object out of the pool. Objects destroyed while they lay in the pool (by a
    /// scene unload, say) are dropped on the way instead of being handed out dead.
    /// </summary>
    public T? GetGameObjectFromPool<T>(Queue<RecycleableBase> pool) where T : RecycleableBase
    {
        while (pool.Count > 0)
        {
            RecycleableBase obj = pool.Dequeue();
            gameObjectIDs.Remove(obj.GameObjectInstanceID);
            if (!obj.IsDestroyed && obj is T typed)
            {
                return typed;
            }
        }
        return null;
    }
}
