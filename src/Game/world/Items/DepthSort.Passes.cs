using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using LinkedLists;
using WorldState.Persistence;

// The scene-wide passes: measuring, stacking a base's hierarchy, re-sorting the shared tree and assigning world z.
public partial class DepthSort
{
    /// <summary>Every free-standing base, by the height of its sort area's bottom.</summary>
    public static BTree<DepthSort> BaseDepthHandlers = NewTree();
    /// <summary>The bases that take part in the size checks of collision detection.</summary>
    public static List<DepthSort> depthSortersForCollision = new();
    /// <summary>The world z at which the last assignment started.</summary>
    public static float minDepth;
    private static Camera? mainCam;
    private static bool smaller;

    static DepthSort() => RunReset.Register(RuntimeInitialization);

    private static BTree<DepthSort> NewTree() => new(sort => sort.GetTheY());

    /// <summary>Once at program start, before the first scene.</summary>
    public static void RuntimeInitialization()
    {
        minDepth = 0f;
        mainCam = null;
        BaseDepthHandlers = NewTree();
        depthSortersForCollision = new List<DepthSort>();
        smaller = false;
    }

    /// <summary>On leaving a scene: the tree and the collision list are emptied; the camera is kept while it lives.</summary>
    public static void CleanStatics()
    {
        minDepth = 0f;
        BaseDepthHandlers.Clear();
        BaseDepthHandlers = NewTree();
        depthSortersForCollision.Clear();
    }

    /// <summary>
    /// The key of the shared tree: the height of the sort area's bottom, moved by an announced future position;
    /// minus infinity while the object is forced to the front.
    /// </summary>
    public float GetTheY()
    {
        if (ForceToFront) return float.NegativeInfinity;
        if (MyTransform is not { } transform) return 0f;
        float offset = float.IsPositiveInfinity(futureY) ? 0f : futureY - transform.Position.Y;
        Quaternion? restore = null;
        if (owner is PlaysetObject playset && WorldLoadState.IsGameRunning)
        {
            restore = transform.LocalRotation;
            var euler = transform.LocalEulerAngles;
            transform.LocalEulerAngles = new Vector3(euler.X, euler.Y, playset.StatePart.SurfaceRotation);
        }
        float height = SortArea is not null ? SortArea.GetBottomWorldPoint().Y : transform.Position.Y;
        if (restore is { } rotation) transform.LocalRotation = rotation;
        return offset + height;
    }

    /// <summary>Measures the object's own box: its renderer's bounds, or a path count, padded, with the sort area's x and y.</summary>
    public void CalculateInstanceThickness()
    {
        if (MyTransform is not { } transform) return;
        if (SortingType != SortType.Base && hasInit)
        {
            accumulatedSize = selfThickness;
            return;
        }
        var box = default(Bounds);
        var renderer = transform.Entity.GetComponent<Renderer>();
        if (renderer?.LocalBounds is { } local)
        {
            box = local;
            // A flat picture gets a little depth of its own.
            if (renderer is SpriteRenderer) box = Grow(box, new Vector3(0f, 0f, 0.1f));
        }
        if (OverrideThicknessWithPathCount != -1)
        {
            float half = OverrideThicknessWithPathCount * PathDepth / 2f;
            float centre = box.Center.Z;
            box = new Bounds(box.Min with { Z = centre - half }, box.Max with { Z = centre + half });
        }
        box = Grow(box, new Vector3(Padding));
        if (SortArea is not null)
        {
            var bl = SortArea.BoxTestRect.BlPos;
            var tr = bl + SortArea.BoxTestRect.Size;
            box = new Bounds(new Vector3(bl, box.Min.Z), new Vector3(tr, box.Max.Z));
        }
        selfThickness = box;
        accumulatedSize = box;
        hasInit = true;
    }

    private static Bounds Grow(Bounds box, Vector3 by) => new(box.Min - by / 2f, box.Max + by / 2f);

    /// <summary>Re-sorts this base in the shared tree under its current key.</summary>
    public void _PendingS()
    {
        if (baseNode is not null) BaseDepthHandlers.Sort(baseNode);
    }

    /// <summary>Gives every free-standing base its world z in key order, from just beyond the camera's near plane.</summary>
    public static void _PendingSZ()
    {
        if (!mainCam.Alive()) mainCam = Camera.Main;
        if (mainCam is not { } camera) return;
        float cameraZ = camera.Transform.Position.Z;
        float cursor = cameraZ + camera.NearClip + 10f;
        minDepth = cursor;
        foreach (var sort in BaseDepthHandlers.InOrder())
        {
            if (sort.MyTransform is not { } transform || !transform.Entity.Alive()) continue;
            var size = sort.accumulatedSize;
            cursor += MathF.Abs(size.Center.Z - size.Extents.Z);
            CSTransform.SetZ(transform, cursor);
            cursor += MathF.Abs(size.Center.Z + size.Extents.Z);
            if (sort.ForceToFront) cursor += 1f;
        }
        camera.FarClip = MathF.Max(cursor - cameraZ + 5f, MathF.Min(camera.FarClip, MaxFarClipPlane));
    }

    /// <summary>The thickness pass of this base: everything in its hierarchy is measured and stacked into it.</summary>
    public void _PendingCBT()
    {
        if (MyTransform is not { } transform) return;
        if (!needsGrowSetup)
            foreach (var container in transform.Entity.GetComponentsInChildren<ComponentContainer>(includeInactive: false))
            {
                if (container.DepthSorting is not { } sort) continue;
                if (sort.overrideSortParent is not null) overrideChildrenInSorting.Add(sort);
                sort.normalGrowSortingChildIterationIndex = 0;
                sort.frontAndBackGrowSortingChildIterationIndex = 0;
                sort.parentDepth = null;
                sort.needsGrowSetup = true;
                sort.CalculateInstanceThickness();
            }
        if (DoGrowSorting(isFrontsAndBacksIteration: false)) DoGrowSorting(isFrontsAndBacksIteration: true);
        foreach (var sort in overrideChildrenInSorting)
        {
            if (sort.MyTransform is not { } t || sort.overrideSortParent is not { } over) continue;
            var world = over.TransformPoint(new Vector3(0f, 0f, sort.sortParentLocalZ));
            float z = t.Parent is { } parent ? parent.InverseTransformPoint(world).Z : world.Z;
            t.LocalPosition = t.LocalPosition with { Z = z };
        }
        overrideChildrenInSorting.Clear();
    }

    // A depth-first walk without recursion; each object's index of the current mode is the cursor. Children are stacked
    // after their own children, siblings in index order; Front and Back objects wait for the second walk.
    private bool DoGrowSorting(bool isFrontsAndBacksIteration)
    {
        bool postponed = false;
        var current = this;
        while (true)
        {
            var t = current.MyTransform!;
            int index = isFrontsAndBacksIteration ? current.frontAndBackGrowSortingChildIterationIndex : current.normalGrowSortingChildIterationIndex;
            if (index < t.ChildCount)
            {
                var child = t.GetChild(index);
                var sort = child.Entity.GetComponent<ComponentContainer>()?.DepthSorting;
                if (sort is null || !child.Entity.ActiveSelf || sort.overrideSortParent is not null || sort.MyTransform is null)
                {
                    current.Advance(isFrontsAndBacksIteration);
                    continue;
                }
                // An attached base carries its own stack: it is stacked once, the first time the walk reaches it.
                if (sort.SortingType == SortType.Base && sort.needsGrowSetup && sort.normalGrowSortingChildIterationIndex == 0 && sort.frontAndBackGrowSortingChildIterationIndex == 0)
                    sort._PendingCBT();
                sort.parentDepth = current;
                current = sort;
                continue;
            }
            if (current == this) return postponed;
            if (current.needsGrowSetup)
            {
                bool frontOrBack = current.SortInHierarchy is SortOrder.Front or SortOrder.Back;
                if (!isFrontsAndBacksIteration)
                {
                    if (frontOrBack) postponed = true;
                    else current.GrowSortNode(current.parentDepth!);
                }
                else if (frontOrBack) current.GrowSortNode(this);
            }
            current = current.parentDepth!;
            current.Advance(isFrontsAndBacksIteration);
        }
    }

    private void Advance(bool isFrontsAndBacksIteration)
    {
        if (isFrontsAndBacksIteration) frontAndBackGrowSortingChildIterationIndex++;
        else normalGrowSortingChildIterationIndex++;
    }

    // Stacks this object behind or in front of all that is already stacked into the parent, and grows the parent by it.
    private void GrowSortNode(DepthSort against)
    {
        needsGrowSetup = false;
        var transform = MyTransform!;
        var a = against.accumulatedSize;
        var c = accumulatedSize;
        bool back = SortInHierarchy is SortOrder.BehindParent or SortOrder.Back;
        float z = back ? a.Max.Z + MathF.Abs(c.Center.Z - c.Extents.Z) : a.Min.Z - MathF.Abs(c.Center.Z + c.Extents.Z);
        sortParentLocalZ = z;
        float local = z;
        if (against.MyTransform != transform.Parent)
        {
            var world = against.MyTransform!.TransformPoint(new Vector3(0f, 0f, z));
            local = transform.Parent is { } parent ? parent.InverseTransformPoint(world).Z : world.Z;
        }
        transform.LocalPosition = transform.LocalPosition with { Z = local };
        float depth = c.Size.Z * transform.LocalScale.Z;
        against.accumulatedSize = back
            ? new Bounds(a.Min, a.Max with { Z = a.Max.Z + depth })
            : new Bounds(a.Min with { Z = a.Min.Z - depth }, a.Max);
    }
}
