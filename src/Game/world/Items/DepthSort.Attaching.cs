using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

// Attaching and detaching, override sort parents, and the size check collision detection asks.
public partial class DepthSort
{
    /// <summary>
    /// Told by the attach node right after the owner's transform moved under its new parent: takes the parent's order for
    /// kids, finds its place among base siblings, leaves the shared tree and queues the enclosing base's thickness.
    /// </summary>
    [Obsolete("Attach through ComponentContainer.AttachChild.")]
    public void OnAttachedToParent(bool processLater)
    {
        if (owner is null || MyTransform is not { } transform) return;
        var parent = owner.AttachNode.ParentCC ?? transform.Parent?.Entity.GetComponentInParent<ComponentContainer>();
        if (parent?.DepthSorting is not { } q) return;
        SortInHierarchy = q.SortKidsInto;
        var mode = q.SortAttachedBasesBy;
        // A counter sorts its bases by height from the next attachment on.
        if (mode != SortBasesBy.Height && parent is WorldSurface { SurfaceCollider.Type: SurfaceCollider.SurfaceType.Counter })
            q.SortAttachedBasesBy = SortBasesBy.Height;

        var siblings = parent.Transform;
        if (owner.LoadedThis == ComponentContainer.LoadType.LOADING)
        {
            int last = siblings.ChildCount - 1;
            if (last >= 0 && siblings.GetChild(last) == transform)
            {
                // Just hung last, as a load hangs it: it goes before the first sibling saved after it, in one move
                // (a move for each such sibling, from the back, ended at the same place and cost a shift each).
                for (int i = 0; i < last; i++)
                    if (BaseSibling(siblings.GetChild(i)) is { } other && other.SiblingIndex > SiblingIndex)
                    {
                        transform.SiblingIndex = i;
                        break;
                    }
            }
            else
                for (int i = last; i >= 0; i--)
                    if (BaseSibling(siblings.GetChild(i)) is { } other && other.SiblingIndex > SiblingIndex) transform.SiblingIndex = i;
        }
        else if (mode is SortBasesBy.Height or SortBasesBy.InvHeight)
        {
            transform.SiblingIndex = 0;
            float key = GetTheY();
            // Taken out while walked: a sibling move that attaches again in a handler gets a list of its own.
            var order = heightOrder ?? new List<DepthSort>();
            heightOrder = null;
            order.Clear();
            for (int i = 0; i < siblings.ChildCount; i++)
                if (BaseSibling(siblings.GetChild(i)) is { } other) order.Add(other);
            if (SortInHierarchy is SortOrder.BehindParent or SortOrder.Back) order.Reverse();
            foreach (var other in order)
            {
                float theirs = other.GetTheY();
                if (mode == SortBasesBy.Height ? key < theirs : key > theirs) transform.SiblingIndex = other.MyTransform!.SiblingIndex;
            }
            order.Clear();
            heightOrder = order;
        }
        ForceToFront = false;
        if (baseNode is not null) BaseDepthHandlers.Remove(baseNode);
        CalculateBaseThickness();
    }

    // The siblings in the order a sort by height walks them, kept for the next attach (a lift's chairs move on from
    // hanger to hanger every few frames); one a thread, as locations load on workers too.
    [ThreadStatic] private static List<DepthSort>? heightOrder;

    private DepthSort? BaseSibling(Transform child)
    {
        var sort = child.Entity.GetComponent<ComponentContainer>()?.DepthSorting;
        return sort is not null && sort != this && sort.SortingType == SortType.Base && sort.MyTransform is not null ? sort : null;
    }

    /// <summary>Told by the attach node once the owner is free-standing again: it rejoins the shared tree.</summary>
    [Obsolete("Detach through ComponentContainer.DetachFromParent.")]
    public void DetachFromParentDepthSorter(bool fromCharacterPool)
    {
        CalculateBaseThickness();
        OverrideAddToBaseDepthHandlers();
    }

    /// <summary>Sorts the object under another transform (a seat's) instead of its real parent.</summary>
    public void AttachToOverrideSortParent(Transform? target)
    {
        if (target is null) return;
        var container = target.Entity.GetComponent<ComponentContainer>();
        if (container?.DepthSorting is null)
        {
            Log.Error("Trying to set override parent that doesn't have depth sort");
            return;
        }
        // Sorted under a transform that itself sorts under this object, the search for the enclosing base would
        // never end: the frame loop would hang.
        if (SortsUnderThis(target))
        {
            Log.Error((MyTransform?.Entity.Name ?? "null") + " can't sort under " + target.Entity.Name + ", which sorts under it");
            return;
        }
        DetachOverrideSortParent();
        overrideSortParent = target;
        container.DepthSorting.CalculateBaseThickness();
        container.DepthSorting.Sort();
    }

    // Up from the transform as the base search goes (through override parents): whether it reaches this object.
    private bool SortsUnderThis(Transform target)
    {
        if (MyTransform is not { } self) return false;
        var jumped = new List<DepthSort>();
        for (var at = target; at is not null;)
        {
            if (at == self) return true;
            if (at.Entity.GetComponent<ComponentContainer>()?.DepthSorting is { overrideSortParent: { } over } sort)
            {
                if (jumped.Contains(sort)) return false;
                jumped.Add(sort);
                at = over;
                continue;
            }
            at = at.Parent;
        }
        return false;
    }

    public void DetachOverrideSortParent()
    {
        if (overrideSortParent is null) return;
        overrideSortParent.Entity.GetComponent<ComponentContainer>()?.DepthSorting?.Sort();
        overrideSortParent = null;
        CalculateBaseThickness();
        Sort();
    }

    /// <summary>
    /// Whether a base in front of <paramref name="depthTest"/> and wider than the test area covers its bottom (its middle,
    /// or either end for a base that is never partly in front); the covering areas are collected in <paramref name="set"/>.
    /// </summary>
    public static bool SmallerThanOtherObject(PlaysetObject PO, CollisionArea testArea, float depthTest, ref HashSet<CollisionArea> set)
    {
        var left = testArea.GetLeftmostWorldPoint();
        var right = testArea.GetRightmostWorldPoint();
        float bottom = testArea.GetBottomWorldPoint().Y;
        // In water the thing is tested where it meets the water.
        if (PO is not null && PO.IsInWater())
        {
            bottom = PO.WaterLineHeight;
            left = left with { Y = bottom };
            right = right with { Y = bottom };
        }
        var origin = new Vector3((left.X + right.X) / 2f, bottom, 0f);
        smaller = false;
        foreach (var d in depthSortersForCollision)
        {
            if (d.owner is null || d.MyTransform is null) continue;
            var parent = d.owner.AttachNode.ParentCC;
            if (parent is not null && parent is not WorldSurface { SurfaceCollider.Type: SurfaceCollider.SurfaceType.Normal }) continue;
            if (d.SortArea is null || d.SortArea == testArea) continue;
            if (!(d.MyTransform.Position.Z < depthTest)) continue;
            var area = d.owner is PlaysetObject { WorldCollisionDetector.GroundCollisionBox: { } ground } ? ground : d.SortArea;
            bool covers = d.NeverPartlyInFront
                ? area.Contains(new Vector3(left, 0f)) || area.Contains(new Vector3(right, 0f))
                : area.Contains(origin);
            if (!covers || !(area.GetWorldWidth() > testArea.GetWorldWidth())) continue;
            // A floating cover only hides what is at or above its water line.
            if (d.owner is PlaysetObject floating && floating.IsInWater())
            {
                float line = floating.WaterLineHeight;
                if (left.Y < line || right.Y < line || bottom < line) continue;
            }
            set.Add(area);
            smaller = true;
        }
        return smaller;
    }
}
