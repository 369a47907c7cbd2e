using System.Numerics;
using Engine.Core;
using SaveProtection;
using WorldState.Persistence;

namespace Kimo.World.SerializableCC;

// Saving and loading a base object: hierarchy, placement, parents and mirroring.
public partial class SerializableBaseCC
{
    public override void Save()
    {
        var cc = MyCC!;
        var transform = cc.Transform;
        bool isBase = cc.IsBaseObject;
        if (isBase)
        {
            UpdateSceneAndSideWalkCategory();
            if (DI.TryGet(out SaveProtectionServicesCollection protection) && protection is not null) protection.HierarchyValidator.CheckHierarchyIntegrity(cc);
            SaveHierarchy(transform);
            // One a tab switch hid on the strip is saved as shown: it is only waiting for its tab.
            IsActive = cc.Entity.ActiveSelf || cc.GetComponent<SidewalkObj>() is { IsPutAside: true };
        }
        // A sidewalk object saved from outside the open scene keeps its earlier place among its siblings.
        if (!SidewalkHelpers.IsSidewalkObject(cc) || CCIsInOpenScene(cc)) SerializableDepthSort.SiblingIndex = transform.SiblingIndex;
        SerializableDepthSort.SortingType = cc.DepthSorting.SortingType;

        var parent = isBase && transform.Parent is not null ? transform.Parent.Entity.GetComponent<ComponentContainer>() : null;
        if (parent is not null)
        {
            if (parent.MySaveState is not { ignoreSerialize: true })
            {
                parentID = IDcomponent.CopyOf(parent.MySaveState?.MyID, parentID);
                parentBaseID = IDcomponent.CopyOf(parent.GetBaseObject()?.MySaveState?.MyID, parentBaseID);
                SavePlacement(transform);
            }
            else if (AttachPoints.IsAttachPoint(parent)) SaveOnAttachPoint(transform, parent);
            // Under any other object that is not saved (a finger carrying it), the previous save's parents and placement stay.
        }
        else
        {
            NullifyParentIDs();
            SavePlacement(transform);
            if (cc is PlaysetObject playsetObject && playsetObject.IsInWater()) yLocalPos = playsetObject.GetCurWaterPosY();
        }
        xLocalScale = transform.LocalScale.X < 0 ? -1 : 1;
        base.Save();
    }

    // A number JSON cannot hold is never saved: a broken value keeps the last sound one.
    // A hand, a hook, a spot worn on or a surface has no record of its own: the thing is saved under the nearest
    // saved object above it (the character, the furniture) at its place there, and finds the attach point again on
    // load. With no saved object above, it is saved where it stands in the room.
    private void SaveOnAttachPoint(Transform transform, ComponentContainer point)
    {
        var holder = AttachPoints.SavedHolderAbove(point);
        var at = holder is null ? transform.Position : holder.Transform.InverseTransformPoint(transform.Position);
        if (holder is null) NullifyParentIDs();
        else
        {
            parentID = IDcomponent.CopyOf(holder.MySaveState!.MyID!, parentID);
            parentBaseID = IDcomponent.CopyOf(holder.GetBaseObject()?.MySaveState?.MyID, parentBaseID);
        }
        xLocalPos = Finite(at.X, xLocalPos);
        yLocalPos = Finite(at.Y, yLocalPos);
        zRot = Finite(transform.LocalEulerAngles.Z, zRot);
    }

    private void SavePlacement(Transform transform)
    {
        xLocalPos = Finite(transform.LocalPosition.X, xLocalPos);
        yLocalPos = Finite(transform.LocalPosition.Y, yLocalPos);
        zRot = Finite(transform.LocalEulerAngles.Z, zRot);
    }

    private static float Finite(float value, float previous) => float.IsFinite(value) ? value : float.IsFinite(previous) ? previous : 0f;

    // The children's list, lent to one save at a time (a save saves no other base object inside it).
    private static List<ComponentContainer>? _children;

    private static List<ComponentContainer> TakeChildrenList() => Interlocked.Exchange(ref _children, null) ?? new List<ComponentContainer>();

    // Each serialisable child's record saved and its identity listed, in child order. A list equal to the one held
    // (a thing saved again as it was, as each thing of a room is at every save) is kept rather than copied again:
    // saving a full room made a new list and identity copies for each of its things, all kept alive by the records.
    private void SaveHierarchy(Transform transform)
    {
        var children = TakeChildrenList();
        try
        {
            ComponentContainer.CollectSerializableChildCCs(transform, children);
            var held = Hierarchy;
            bool same = held is not null && held.Count == children.Count;
            for (int i = 0; i < children.Count; i++)
            {
                var child = children[i];
                var record = child.MySICC ?? BindNewRecord(child);
                record.serializableSaveState.Save(child);
                var id = record.serializableSaveState.IDComponent;
                if (same && (held![i] is not { } listed || ReferenceEquals(listed, id) || !listed.Equals(id ?? NoIdentity))) same = false;
            }
            if (same) return;
            var made = new List<IDcomponent>(children.Count);
            foreach (var child in children)
                made.Add(child.MySICC!.serializableSaveState.IDComponent is { } id ? (IDcomponent)id.Clone() : new IDcomponent());
            Hierarchy = made;
        }
        finally
        {
            children.Clear();
            _children = children;
        }
    }

    // What a child without an identity is listed as.
    private static readonly IDcomponent NoIdentity = new();

    private static SerializableInternalCC BindNewRecord(ComponentContainer child)
    {
        var record = child.ConstructSerializableObject();
        child.MySICC = record;
        record.MyCC = child;
        return record;
    }

    public override void Load()
    {
        var cc = MyCC!;
        var transform = cc.Transform;
        bool isBase = cc.IsBaseObject;
        SerializableDepthSort.Load(cc.DepthSorting);
        if (!IsParentSet)
        {
            TrySetParent();
            if (isBase && transform.Parent is null) KeepInsideTheRoom(cc);
            transform.LocalPosition = new Vector3(xLocalPos, yLocalPos, transform.LocalPosition.Z);
            if (isBase && IsParentSet) AttachPoints.TakeBackOnto(cc);
            else if (isBase) AttachPoints.TakeBackIntoContainer(cc);
            if (isBase)
            {
                if (parentID is null) cc.DepthSorting.Sort(transform.Position.Y);
                var euler = transform.LocalEulerAngles;
                transform.LocalEulerAngles = new Vector3(euler.X, euler.Y, zRot);
            }
        }
        if (xLocalScale != 0 && isBase)
        {
            // The saved value is the base's local X scale (its mirroring); an authored size belongs on a child.
            var scale = transform.LocalScale;
            transform.LocalScale = new Vector3(xLocalScale, scale.Y, scale.Z);
        }
        cc.StartLoadingSetup();
        RegisterWithWrapping(cc);
        IsParentSet = false;
        base.Load();
    }

    /// <summary>The open location's room while its world loads; none outside a location.</summary>
    public static LocationRoom? LoadingRoom { get; set; }

    // A hand-edited or damaged save can hold a place no child could reach (x 1e30, not a number): the thing is
    // brought back inside the room, or to its shipped place when the saved one is no number at all.
    private void KeepInsideTheRoom(ComponentContainer cc)
    {
        if (LoadingRoom is not { } room) return;
        float x = xLocalPos, y = yLocalPos;
        var shipped = ShippedRecord() as SerializableBaseCC;
        // Its shipped place is always allowed: a pendant lamp hangs above the ceiling the room keeps children under.
        if (shipped is not null && shipped.xLocalPos == x && shipped.yLocalPos == y) return;
        if (!float.IsFinite(x) || !float.IsFinite(y))
        {
            x = shipped is not null && float.IsFinite(shipped.xLocalPos) ? shipped.xLocalPos : 0f;
            y = shipped is not null && float.IsFinite(shipped.yLocalPos) ? shipped.yLocalPos : room.FloorBottom;
        }
        x = Math.Clamp(x, room.Left, Math.Max(room.Left, room.Right));
        y = Math.Clamp(y, room.FloorBottom, Math.Max(room.FloorBottom, room.Ceiling));
        if (x == xLocalPos && y == yLocalPos) return;
        Engine.Diagnostics.Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "{0} was saved at ({1}, {2}), outside the room; put at ({3}, {4}).", RecordScenes.HierarchyPath(cc.Transform), xLocalPos, yLocalPos, x, y));
        xLocalPos = x;
        yLocalPos = y;
    }

    private SerializableInternalCC? ShippedRecord()
    {
        if (serializableSaveState.IDComponent is not { } id) return null;
        var scene = ZoredavAduraz.GetPlaysetScene(id.OriginalScene);
        return scene is not null && scene.GetOrPopulateOriginalStateDict().TryGetValue(id, out var shipped) ? shipped : null;
    }

    // An object saved inactive inside a wrapped present is the present's content again after loading.
    private void RegisterWithWrapping(ComponentContainer cc)
    {
        if (IsActive || !cc.IsBaseObject) return;
        if (cc.Transform.Parent?.Entity.GetComponent<Item>() is not { WrappingComponent: { Enabled: true } wrapping }) return;
        wrapping.WrappedObjects.AddDistinct(cc.Entity);
    }

    /// <summary>True when the object's saved scene is the open scene, or its elevator scene.</summary>
    public static bool CCIsInOpenScene(ComponentContainer cc) => IsInOpenScene(cc.MySaveState?.CurrentScene);

    public static bool SICCIsInOpenScene(SerializableInternalCC sicc) => IsInOpenScene(sicc.serializableSaveState.CurrentScene);

    private static bool IsInOpenScene(string? scene) =>
        scene is not null && (scene == RecordScenes.CurrentSceneName || (scene == RecordScenes.ElevatorSceneName && RecordScenes.SceneHasElevator));
}
