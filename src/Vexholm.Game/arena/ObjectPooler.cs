using Vexholm.Engine;

namespace vexholm;

/// <summary>A template and how many inactive copies of it the pool keeps ready.</summary>
public sealed class ObjectPoolItem
{
    public GameObject? objectToPool;
    public int amountToPool;
    public bool shouldExpand = true;
}

/// <summary>A small shared pool of inactive copies, asked for by tag.</summary>
public sealed class ObjectPooler : Component
{
    public static ObjectPooler? SharedInstance;

    [NotCloned] public List<GameObject> pooledObjects = new();
    public List<ObjectPoolItem> itemsToPool = new();

    protected override void OnCreate() => SharedInstance = this;

    protected override void OnEnable()
    {
        pooledObjects = new List<GameObject>();
        foreach (var item in itemsToPool)
        {
            if (item.objectToPool == null)
                continue;
            for (var i = 0; i < item.amountToPool; i++)
                pooledObjects.Add(MakeCopy(item.objectToPool));
        }
    }

    /// <summary>The first inactive copy carrying <paramref name="tag"/>; else a new one when its item may grow; else null.</summary>
    public GameObject? GetPooledObject(string tag)
    {
        foreach (var pooled in pooledObjects)
            if (!pooled.IsDestroyed && !pooled.ActiveInHierarchy && pooled.CompareTag(tag))
                return pooled;
        foreach (var item in itemsToPool)
        {
            if (item.objectToPool == null || !item.objectToPool.CompareTag(tag))
                continue;
            if (!item.shouldExpand)
                return null;
            var copy = MakeCopy(item.objectToPool);
            pooledObjects.Add(copy);
            return copy;
        }
        return null;
    }

    private GameObject MakeCopy(GameObject template)
    {
        var copy = Instantiate(template);
        copy.SetActive(false);
        return copy;
    }
}
