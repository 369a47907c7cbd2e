/*
 * Stamps the open scene's name on a base object and passes it down to the parts inside it. A call
 * on a part is redirected to its base object's record, so the whole object changes together. A
 * flag on each record keeps the work from being repeated.
 */
using Engine.Core;

namespace Kimo.World.SerializableCC;

// Writing the scene a base object now belongs to into it and its internal children.
public partial class SerializableBaseCC
{
    public override void UpdateSceneAndSideWalkCategory()
    {
        if (HasUpdatedSceneAndSidewalkCategory) return;
        var cc = MyCC!;
        if (!cc.IsBaseObject)
        {
            var baseObject = cc.GetBaseObject();
            ValidateBaseObject(baseObject);
            baseObject!.MySICC!.UpdateSceneAndSideWalkCategory();
            return;
        }
        // Set before the walk down; the scene on the next line must also come first, because the
        // children copy it from this state.
        HasUpdatedSceneAndSidewalkCategory = true;
        cc.MySaveState.CurrentScene = RecordScenes.CurrentSceneName;
        UpdateChildrenRecursively(cc.Transform);
    }

    /// <summary>Gives every internal child below the transform the base object's scene (and, for items, its category).</summary>
    protected void UpdateChildrenRecursively(Transform transform, bool withCategory = false)
    {
        var state = MyCC!.MySaveState;
        foreach (var child in transform.Children)
        {
            var container = child.Entity.GetComponent<ComponentContainer>();
            // The descent ends here for this branch: a cup standing on a tray is a base object of
            // its own, so neither it nor its parts take the tray's scene.
            if (container is null || container.IsBaseObject) continue;
            container.MySaveState ??= new SaveState { ignoreSerialize = true };
            container.MySaveState.CurrentScene = state.CurrentScene;
            if (withCategory) container.MySaveState.SideWalkCategory = state.SideWalkCategory;
            var record = container.MySICC;
            if (record is null)
            {
                record = container.ConstructSerializableObject();
                container.MySICC = record;
                record.MyCC = container;
            }
            // Marks the part as done, so a later call on its record returns at once instead of
            // going up to the base again.
            record.HasUpdatedSceneAndSidewalkCategory = true;
            UpdateChildrenRecursively(child, withCategory);
        }
    }
}
