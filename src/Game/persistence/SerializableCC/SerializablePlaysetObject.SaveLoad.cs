namespace Kimo.World.SerializableCC;

// Saving and loading a playset object: touch flag, holding sidewalk object, attached bases and drag state.
public partial class SerializablePlaysetObject
{
    public override void Save()
    {
        if (MyCC is PlaysetObject obj)
        {
            Touched = obj.Touched;
            ParentSidewalkObjectId = GetIdOfSidewalkObjParent(obj);
            SerializableDepthSort.SaveAttachedBases(obj.Transform, obj.DepthSorting);
            if (obj.Drag is { Enabled: true } drag) serializableDraggable.Save(drag, obj.Transform);
        }
        base.Save();
    }

    public override void Load()
    {
        if (MyCC is PlaysetObject obj)
        {
            obj.Touched = Touched;
            if (obj.Drag is { Enabled: true } drag) serializableDraggable.Load(drag);
        }
        base.Load();
    }

    public override void Reset() => ParentSidewalkObjectId = null;

    /// <summary>The identity of the container carrying the nearest sidewalk object above the object; null when none.</summary>
    public static IDcomponent? GetIdOfSidewalkObjParent(PlaysetObject obj)
    {
        var parent = obj.Transform.Parent;
        var parentContainer = parent?.Entity.GetComponent<ComponentContainer>();
        if (parentContainer is null || parentContainer.MySaveState is { ignoreSerialize: true }) return null;
        var sidewalkObj = parent!.Entity.GetComponentInParent<SidewalkObj>(includeInactive: true);
        var holder = sidewalkObj?.Entity.GetComponentInParent<ComponentContainer>(includeInactive: true);
        return (IDcomponent?)holder?.MySaveState?.MyID?.Clone();
    }
}
