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
    /// <summary>
    /// The bases that take part in the size checks of collision detection, in the order they started; a set, so each
    /// base's start and cleanup cost the same in a room of 20,000 things as in one of 20.
    /// </summary>
    public static KeptSet<DepthSort> depthSortersForCollision = new();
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
        depthSortersForCollision = new KeptSet<DepthSort>();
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
        // A thing in water sorts by its water line, where it meets the water, not by its sunk bottom.
        float height = owner is PlaysetObject floating && floating.IsInWater() ? floating.WaterLineHeight
            : SortArea is not null ? SortArea.GetBottomWorldPoint().Y : transform.Position.Y;
        if (restore is { } rotation) transform.LocalRotation = rotation;
        return offset + height;
    }

    // The renderers looked up on the first measurement, and the hash of the drawing measured last.
    private IDepthMeasuredDrawing? meshComponent;
    private IDepthMeasuredAnimation? meshAnimator;
    private SpriteRenderer? spriteRenderer;
    private Renderer? otherRenderer;
    private int loadedSvgMeshId;

    /// <summary>
    /// Measures the object's own box: its drawing's bounds (the deepest frame while animated), a sprite's with some
    /// depth, or a path count; padded, with the sort area's x and y. Internal parts are measured once unless their
    /// drawing changed.
    /// </summary>
    public void CalculateInstanceThickness()
    {
        if (MyTransform is not { } transform) return;
        // Looked up on the first measurement, and again while missing: a location adds a thing's drawing when it places it.
        var entity = transform.Entity;
        if (!hasInit || meshComponent is null) meshComponent = entity.GetComponent<IDepthMeasuredDrawing>();
        if (!hasInit || meshAnimator is null) meshAnimator = entity.GetComponent<IDepthMeasuredAnimation>();
        if (!hasInit || spriteRenderer is null || otherRenderer is null)
        {
            spriteRenderer = entity.GetComponent<SpriteRenderer>();
            otherRenderer = entity.GetComponent<Renderer>();
        }
        bool animated = meshAnimator is { HoldsAnimation: true };
        bool forced = meshComponent is { } drawing && (animated || drawing.LoadedDrawingId is { } id && id != loadedSvgMeshId);
        if (SortingType != SortType.Base && hasInit && !forced)
        {
            accumulatedSize = selfThickness;
            return;
        }
        var box = default(Bounds);
        if (meshComponent is { } mesh)
        {
            if (animated) box = DeepestFrame(meshAnimator!);
            else if (mesh.LoadedDrawingId is { } loaded)
            {
                loadedSvgMeshId = loaded;
                if (mesh.LoadedDrawingBounds is { } bounds) box = bounds;
                else Log.Error(string.Format("Mesh is null for {0}", mesh.LoadedDrawingName));
            }
        }
        else if (spriteRenderer is not null)
        {
            // A flat picture gets a little depth of its own.
            if (spriteRenderer.LocalBounds is { } local) box = Grow(local, new Vector3(0f, 0f, 0.1f));
        }
        // Drawings of the engine's own kinds (shapes, text, plain meshes) measure by their bounds.
        else if (otherRenderer?.LocalBounds is { } local) box = local;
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

    // The frame with the largest depth; a later frame wins a tie.
    private static Bounds DeepestFrame(IDepthMeasuredAnimation animator)
    {
        Bounds? deepest = null;
        foreach (var frame in animator.FrameBounds())
            if (frame is { } b && (deepest is not { } d || b.Size.Z >= d.Size.Z)) deepest = b;
        return deepest ?? default;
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
            foreach (var sort in HierarchySorters(transform))
            {
                if (sort.overrideSortParent is not null && !overrideChildrenInSorting.Contains(sort)) overrideChildrenInSorting.Add(sort);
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

    // The sorters of the base's hierarchy (active ones only), with the subtrees of adopted objects.
    private static List<DepthSort> HierarchySorters(Transform root)
    {
        var found = new List<DepthSort>();
        var roots = new Queue<Transform>();
        roots.Enqueue(root);
        while (roots.Count > 0)
            foreach (var container in roots.Dequeue().Entity.GetComponentsInChildren<ComponentContainer>(includeInactive: false))
            {
                if (container.DepthSorting is not { } sort || found.Contains(sort)) continue;
                found.Add(sort);
                foreach (var adopted in sort.overrideSortChildren)
                    if (adopted.MyTransform is { } t && !found.Contains(adopted)) roots.Enqueue(t);
            }
        return found;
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
            if (index < t.ChildCount + current.overrideSortChildren.Count)
            {
                // Adopted objects come after the transform children and are stacked here, whatever their real parent.
                bool adopted = index >= t.ChildCount;
                var sort = adopted ? current.overrideSortChildren[index - t.ChildCount] : t.GetChild(index).Entity.GetComponent<ComponentContainer>()?.DepthSorting;
                if (sort is null || sort.MyTransform is not { } child || !child.Entity.ActiveSelf || (!adopted && sort.overrideSortParent is not null))
                {
                    current.Advance(isFrontsAndBacksIteration);
                    continue;
                }
                // An attached base carries its own stack, and so does a part with adopted objects: it is stacked once, the first time the walk reaches it.
                if ((sort.SortingType == SortType.Base || sort.overrideSortChildren.Count > 0) && sort.needsGrowSetup
                    && sort.normalGrowSortingChildIterationIndex == 0 && sort.frontAndBackGrowSortingChildIterationIndex == 0)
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
        if (SortInHierarchy is SortOrder.BehindParent or SortOrder.Back) BackGrow(against);
        else FrontGrow(against);
    }

    /// <summary>Stacks this object behind everything stacked into <paramref name="parent"/> so far; the parent grows backwards by its depth.</summary>
    public void BackGrow(DepthSort parent)
    {
        var a = parent.accumulatedSize;
        var c = accumulatedSize;
        PlaceAt(parent, a.Max.Z + MathF.Abs(c.Center.Z - c.Extents.Z));
        parent.accumulatedSize = new Bounds(a.Min, a.Max with { Z = a.Max.Z + c.Size.Z * MyTransform!.LocalScale.Z });
    }

    /// <summary>Stacks this object in front of everything stacked into <paramref name="parent"/> so far; the parent grows forwards by its depth.</summary>
    public void FrontGrow(DepthSort parent)
    {
        var a = parent.accumulatedSize;
        var c = accumulatedSize;
        PlaceAt(parent, a.Min.Z - MathF.Abs(c.Center.Z + c.Extents.Z));
        parent.accumulatedSize = new Bounds(a.Min with { Z = a.Min.Z - c.Size.Z * MyTransform!.LocalScale.Z }, a.Max);
    }

    // The stacked z is in the parent's space; the local z is the same point in the space of the transform's own parent.
    private void PlaceAt(DepthSort parent, float z)
    {
        var transform = MyTransform!;
        sortParentLocalZ = z;
        float local = z;
        if (parent.MyTransform != transform.Parent)
        {
            var world = parent.MyTransform!.TransformPoint(new Vector3(0f, 0f, z));
            local = transform.Parent is { } p ? p.InverseTransformPoint(world).Z : world.Z;
        }
        transform.LocalPosition = transform.LocalPosition with { Z = local };
    }
}
