using BubbleGuard.Platform.Objects;

namespace BubbleGuard.FX;

/// <summary>
/// A pool of copies of one template, kept as inactive children of this object. An object is
/// free exactly while it (or a parent) is inactive; handing one back means deactivating it.
/// The pool grows when every copy is in use and never shrinks.
/// </summary>
public sealed class PoolManager : Behaviour
{
    public GameObject? objectToPool;
    public int poolSize = 10;
    public List<GameObject> pooledObjects = new();

    protected override void Start()
    {
        for (int i = 0; i < poolSize; i++) AddCopy();
    }

    /// <summary>The first free object in list order, still inactive; a new one if none is free; null with nothing to copy.</summary>
    public GameObject? GetPooledObject()
    {
        for (int i = 0; i < pooledObjects.Count; i++)
            if (!pooledObjects[i].activeInHierarchy) return pooledObjects[i];
        return objectToPool is null ? null : AddCopy();
    }

    public void ReturnPooledObject(GameObject obj) => obj.SetActive(false);

    private GameObject? AddCopy()
    {
        if (objectToPool is null) return null;
        var copy = Instantiate(objectToPool, transform);
        copy.SetActive(false);
        pooledObjects.Add(copy);
        return copy;
    }
}
