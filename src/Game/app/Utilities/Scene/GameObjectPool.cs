using Engine.Core;
using Engine.Diagnostics;

/// <summary>
/// Reusable copies of one scene component's object, kept under an inactive holder; an exhausted pool grows by one
/// copy per acquisition (with a warning) rather than failing.
/// </summary>
public sealed class GameObjectPool<T> where T : Component
{
    private T template = null!;
    private readonly Stack<T> poolStack = new();
    private readonly HashSet<T> objsInUse = new();

    public Transform PoolTransform { get; private set; } = null!;

    public int IdleCount => poolStack.Count;
    public int InUseCount => objsInUse.Count;

    public void InitPool(T template, int capacity)
    {
        this.template = template;
        var holder = new Entity(template.Entity.Name + "Pool", template.Entity.Scene);
        holder.SetActive(false);
        PoolTransform = holder.Transform;
        // The template is read once for all the first copies: nothing here changes it, and the copies do not wake in
        // the switched-off holder.
        foreach (var copy in Entity.InstantiateCopies(template.Entity, PoolTransform, capacity)) poolStack.Push(copy.GetComponent<T>()!);
        objsInUse.Clear();
    }

    public T AcquireObject(Transform? parent)
    {
        if (!poolStack.TryPop(out var instance))
        {
            Log.Warning(string.Format("No more objects in {0}! Spawning a new one", PoolTransform.Entity.Name));
            instance = MakeCopy();
        }
        instance.Transform.SetParent(parent, keepWorld: false);
        objsInUse.Add(instance);
        return instance;
    }

    /// <summary>Puts the instance back under the holder with the template's local placement.</summary>
    public void RecycleObject(T? instance)
    {
        if (instance is null) return;
        var t = instance.Transform;
        t.SetParent(PoolTransform, keepWorld: false);
        t.LocalPosition = template.Transform.LocalPosition;
        t.LocalRotation = template.Transform.LocalRotation;
        t.LocalScale = template.Transform.LocalScale;
        objsInUse.Remove(instance);
        poolStack.Push(instance);
    }

    /// <summary>Recycles the instance only when it is in use; answers whether it was.</summary>
    public bool TryRecycleObject(T instance)
    {
        if (!objsInUse.Contains(instance)) return false;
        RecycleObject(instance);
        return true;
    }

    public void RecycleAll()
    {
        foreach (var instance in objsInUse.ToArray()) RecycleObject(instance);
    }

    private T MakeCopy()
    {
        var copy = Entity.Instantiate(template.Entity, PoolTransform);
        return copy.GetComponent<T>()!;
    }
}
