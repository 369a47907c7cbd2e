using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

// Cutting an item: a slice is a new item made from the item's slice template; the whole item stays inside it, switched off.
public partial class Combineable
{
    /// <summary>A new slice of the given part, placed by the caller; null (logged) without a template.</summary>
    public Item? Slice(SlicePart part = SlicePart.Bottom)
    {
        var reference = part == SlicePart.Top ? TopSlicePrefabReference : BottomSlicePrefabReference;
        var template = reference.GetPrefab();
        if (part == SlicePart.Top && template is null)
        {
            reference = BottomSlicePrefabReference;
            template = reference.GetPrefab();
            if (template is null)
            {
                Log.Error("Could not find either top och bottom slice prefab");
                return null;
            }
        }
        if (template is null)
        {
            Log.Error("Trying to slice (bottom) item that doesnt have a BOTTOM sliced version prefab assigned");
            return null;
        }
        if (owner is null) return null;
        var slice = ItemSpawning.SpawnSaved(reference, owner.Entity.Scene, template.Root.Position, owner.MySaveState?.CurrentScene);
        if (slice is null) return null;
        slice.Transform.LocalScale = Vector3.One;
        if (slice.Combineable is { } cut) cut.IsSliced = true;
        ReportSliced(slice);
        return slice;
    }

    /// <summary>Cuts the whole item where it stands (a knife, a slicing pot): its bottom slice takes its place.</summary>
    public bool JustSliceIt()
    {
        if (!Enabled || IsSliceCombo || owner is null || owner.HasContainerWithContent()) return false;
        if (BottomSlicePrefabReference.GetPrefab() is null)
        {
            Log.Error("Tried to slice a single food item without a bottom slice prefab! D:");
            return false;
        }
        var at = owner.WorldCollisionDetector?.GroundCollisionBox?.GetBottomCenterWorldPoint() ?? new Vector2(owner.Transform.Position.X, owner.Transform.Position.Y);
        var slice = Slice(SlicePart.Bottom);
        if (slice is null) return false;
        slice.Transform.Position = new Vector3(at, 0f);
        if (owner.ParentCC is { } parent) parent.AttachChild(slice, false);
        else slice.DetachFromParent(false);
        if (!IsSliced)
        {
            slice.AttachChild(owner, false);
            owner.Entity.SetActive(false);
        }
        Poof(slice, slice.Transform);
        return true;
    }
}
