using Engine.Core;
using Engine.Diagnostics;

namespace Kimo.World.SerializableCC;

// The shelves keep their gifts; the pool of ready gift containers is made again from what stands under the pool.
public partial class SerializableGiftShelfManager
{
    public override void Save()
    {
        if (MyCC is IGiftShelfManager manager)
        {
            saveDatas = manager.shelfSaveDatas;
            shelfIndex = manager.shelfIndex;
        }
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is IGiftShelfManager manager)
        {
            manager.shelfIndex = shelfIndex;
            manager.shelfSaveDatas = saveDatas;
            RefillPool(manager);
        }
        base.Load();
    }

    // Two containers with one identity would make the pool ambiguous: the first is kept and the second is reported.
    private static void RefillPool(IGiftShelfManager manager)
    {
        manager.shelfItemPool.Clear();
        foreach (var container in manager.poolParent.Entity.GetComponentsInChildren<ComponentContainer>(includeInactive: true))
        {
            if (container is not (IContainerObject or Item { MyContainers.Count: > 0 }) || container.MySaveState?.MyID is not { } id) continue;
            if (!manager.shelfItemPool.TryAdd(id, container))
                Log.Error("Gift shelf pool: " + RecordScenes.HierarchyPath(container.Transform) + " has the identity " + id + " of "
                    + RecordScenes.HierarchyPath(manager.shelfItemPool[id].Transform) + "; the first is kept");
        }
    }
}
