/*
 * Holds where a base object stood, what it hung under and which child records belong to it, so
 * that a load can rebuild it. Spawning pairs the ids in Hierarchy with the live children by index,
 * so their order and count matter. The parent is then looked up by parentID among the objects in
 * play.
 */
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

/// <summary>The saved record of a base object: its placement, parents, depth sort and internal children.</summary>
[PersistentExplicitType(1)]
public partial class SerializableBaseCC : SerializableInternalCC
{
    [PersistentField] public DepthSort.SerializableDepthSort SerializableDepthSort = new();
    /// <summary>Identities of the object's serialisable children, in child order.</summary>
    [PersistentField] public List<IDcomponent> Hierarchy = new();
    [PersistentField] public float xLocalPos;
    [PersistentField] public float yLocalPos;
    [PersistentField] public float zRot;
    [PersistentField] public bool IsActive;
    /// <summary>-1 mirrored, 1 not; 0 when no scale was ever saved.</summary>
    [PersistentField] public float xLocalScale;
    /// <summary>
    /// Neither persisted nor cloned: TrySetParent raises it once the object hangs under its saved
    /// parent.
    /// </summary>
    protected bool IsParentSet;
    [PersistentField] public IDcomponent? parentID;
    [PersistentField] public IDcomponent? parentBaseID;

    public override SerializableInternalCC Clone(SerializableInternalCC? target = null)
    {
        var clone = GetObjAsType<SerializableBaseCC>(target)!;
        // ReadAs can pass in a record with ids of its own; two copied onto two old ones would
        // leave four, and no longer match the spawned children.
        clone.Hierarchy.Clear();
        foreach (var id in Hierarchy) clone.Hierarchy.Add((IDcomponent)id.Clone());
        clone.SerializableDepthSort = SerializableDepthSort.Clone();
        clone.xLocalPos = xLocalPos;
        clone.yLocalPos = yLocalPos;
        clone.zRot = zRot;
        clone.xLocalScale = xLocalScale;
        clone.parentID = (IDcomponent?)parentID?.Clone();
        clone.parentBaseID = (IDcomponent?)parentBaseID?.Clone();
        clone.IsActive = IsActive;
        return base.Clone(clone);
    }

    /// <summary>
    /// Null throws here, so an object is put at top level through NullifyParentIDs, which clears
    /// both ids together.
    /// </summary>
    public void SetParentID(IDcomponent? id) =>
        parentID = id ?? throw new ArgumentNullException(nameof(parentID), "Setting parent ID to null is not allowed, use NullifyParentIDs instead");

    public void SetParentBaseID(IDcomponent? id) =>
        parentBaseID = id ?? throw new ArgumentNullException(nameof(parentBaseID), "Setting parent base ID to null is not allowed, use NullifyParentIDs instead");

    public IDcomponent? GetParentID() => parentID;
    public IDcomponent? GetParentBaseID() => parentBaseID;

    /// <summary>Puts the object at top level in the save.</summary>
    public void NullifyParentIDs()
    {
        parentID = null;
        parentBaseID = null;
    }
}
