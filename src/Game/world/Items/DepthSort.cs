using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using LinkedLists;
using WorldState.Persistence;

/// <summary>
/// Depth sorting of one world object. Free-standing bases sit in one shared tree ordered by the height of their sort
/// area's bottom and get world z in that order (lower on screen is nearer); internal parts and attached bases are
/// stacked by local z inside their enclosing base. Requests are queued with the scene depth service and run after
/// the frame's updates: thickness first, then re-sorting, then world z.
/// </summary>
public partial class DepthSort : KimoComponent
{
    public enum SortType
    {
        None = 0,
        Internal = 1,
        Base = 2,
    }

    /// <summary>Where a child goes against its parent: behind or ahead of it, or behind or ahead of its whole base.</summary>
    public enum SortOrder
    {
        BehindParent = 0,
        AheadParent = 1,
        Front = 2,
        Back = 3,
    }

    public enum SortBasesBy
    {
        Normal = 0,
        Height = 1,
        InvHeight = 2,
    }

    public const float MaxFarClipPlane = 300f;
    public const float Padding = 0.025f;
    private const float PathDepth = 0.02f;

    // Authored settings.
    public SortType SortingType;
    public SortOrder SortInHierarchy = SortOrder.BehindParent;
    [CollisionAreaField] public CollisionArea? SortArea;
    /// <summary>Checking this excludes the sort area from collision detection, which means that smaller object may fall behind it.</summary>
    public bool hasNoCollision;
    public bool NeverPartlyInFront;
    public int OverrideThicknessWithPathCount = -1;
    public SortOrder SortKidsInto = SortOrder.BehindParent;
    public SortBasesBy SortAttachedBasesBy = SortBasesBy.Height;

    // Run-time state.
    private float futureY = float.PositiveInfinity;
    private ComponentContainer? owner;
    private readonly List<DepthSort> overrideChildrenInSorting = new();
    private float sortParentLocalZ;
    private bool hasInit;
    private Bounds selfThickness;
    private Bounds accumulatedSize;
    private BTreeNode<DepthSort>? baseNode;
    private QuickListNode<DepthSort>? sortNode, thicknessNode;
    private IDepthSortRequests? SceneDepthService;
    private bool hasSetup, gotNodes;
    /// <summary>Optional companion on the owner; it registers itself here when it wakes.</summary>
    public DepthSortExtender? Extender;
    /// <summary>
    /// Objects adopted into this one's stacking: the pass visits them after the transform children, as if they were
    /// children. Nothing adopts by default; seats sort their sitters through override parents instead.
    /// </summary>
    public readonly List<DepthSort> overrideSortChildren = new();
    private Transform? overrideSortParent;
    private int normalGrowSortingChildIterationIndex, frontAndBackGrowSortingChildIterationIndex;
    internal bool needsGrowSetup;
    private DepthSort? parentDepth;

    /// <summary>The container this component belongs to.</summary>
    public ComponentContainer? Owner => owner;

    /// <summary>The own box grown by all that is stacked into the object, in its local space.</summary>
    public Bounds Thickness => accumulatedSize;

    public float GetFutureYPos() => futureY;
    public bool HasNoCollision() => hasNoCollision;
    public void SetHasNoCollision(bool value) => hasNoCollision = value;
    public bool IsInBaseDepthHandlers() => baseNode is not null && BaseDepthHandlers.Contains(baseNode);
    public bool IsParentTransform(Transform? transform) => MyTransform?.Parent == transform;
    public bool HasScaleComponent() => owner is PlaysetObject { ScaleComponent.Enabled: true };

    internal QuickListNode<DepthSort> SortNode => sortNode ??= new QuickListNode<DepthSort>(this);
    internal QuickListNode<DepthSort> ThicknessNode => thicknessNode ??= new QuickListNode<DepthSort>(this);
    private BTreeNode<DepthSort> BaseNode => baseNode ??= new BTreeNode<DepthSort>(this);

    /// <summary>Whether this sorter checks for a sort area; the playroom's toys place themselves and have none.</summary>
    protected virtual bool NeedsSortArea => true;

    public override void Awake(ComponentContainer owner)
    {
        if (hasSetup)
        {
            if (WorldLoadState.IsGameRunning) Log.Warning(owner.Name + " has setup already");
            return;
        }
        hasSetup = true;
        SceneDepthService = DI.TryGet(out IDepthSortRequests requests) ? requests : null;
        if (SortingType == SortType.Base && SortArea is null && NeedsSortArea)
            Log.Error(owner.Name + "'s DepthSorting is missing it's sorting area! This is now a required component");
        this.owner = owner;
        base.Awake(owner);
        CalculateInstanceThickness();
        CreateNodes();
    }

    private void CreateNodes()
    {
        _ = BaseNode;
        _ = SortNode;
        _ = ThicknessNode;
        gotNodes = true;
    }

    /// <summary>Whether the component's nodes exist (it has woken, or been reset).</summary>
    public bool GotNodes => gotNodes;

    /// <summary>Runs at the owner's first frame: an extender may rebuild the attached bases from the owner's insides; a base with collision joins the size checks.</summary>
    public virtual void Start()
    {
        // The extender may wake after the container; it is found here then.
        Extender ??= owner?.GetComponent<DepthSortExtender>();
        if (Extender is { forceUpdateAttachableBasesOnStart: true } && owner is not null)
        {
            AttachedBases.Clear();
            foreach (var inside in owner.GetComponentsInChildren<ComponentContainer>(includeInactive: true))
                if (inside != owner && inside.DepthSorting is { SortingType: SortType.Base }) AttachedBases.Add(inside);
        }
        if (SortingType == SortType.Base && !hasNoCollision) depthSortersForCollision.Add(this);
    }

    /// <summary>Adds the owner's base node to the scene's base depth handlers.</summary>
    public virtual void OverrideAddToBaseDepthHandlers() => BaseDepthHandlers.Add(BaseNode);

    /// <summary>Releases the owner's depth bookkeeping when it is destroyed outside a scene change.</summary>
    public virtual void Cleanup()
    {
        if (baseNode is not null) BaseDepthHandlers.Remove(baseNode);
        depthSortersForCollision.Remove(this);
    }

    /// <summary>Measures the own thickness again and makes the nodes anew.</summary>
    public void Reset()
    {
        hasInit = false;
        CalculateInstanceThickness();
        if (baseNode is not null && baseNode.CurrentBTree is not null) BaseDepthHandlers.Remove(baseNode);
        baseNode = null;
        sortNode = thicknessNode = null;
        gotNodes = false;
        CreateNodes();
    }

    /// <summary>Re-sorts as if the object already stood at <paramref name="worldY"/>.</summary>
    public virtual void Sort(float worldY)
    {
        futureY = worldY;
        QueueSort();
    }

    /// <summary>Re-sorts the owner where it stands.</summary>
    public virtual void Sort()
    {
        futureY = float.PositiveInfinity;
        QueueSort();
    }

    private void QueueSort()
    {
        if (GetFirstBaseDepthSortDescendant() is { } top) SceneDepthService?.AddToPendingSort(top);
    }

    /// <summary>Queues the enclosing top base for a thickness pass.</summary>
    public virtual void CalculateBaseThickness()
    {
        if (GetFirstBaseDepthSortDescendant() is { } top) SceneDepthService?.AddToPendingThickness(top);
    }

    public void UpdateInternalHierarchy(SortOrder order)
    {
        SortInHierarchy = order;
        CalculateBaseThickness();
    }

    public void ChangeSortArea(CollisionArea? area)
    {
        SortArea = area;
        CalculateBaseThickness();
    }

    /// <summary>The override transform when set, else the transform's parent.</summary>
    public Transform? GetSortParent() => overrideSortParent ?? MyTransform?.Parent;

    /// <summary>The nearest base above the object, passing through the sort parents of non-base containers.</summary>
    public DepthSort? GetImmediateParentBaseDepthSort()
    {
        var at = GetSortParent();
        // Only override parents can lead the walk round in a loop; those passed are kept to see it close.
        List<DepthSort>? jumped = null;
        while (at is not null)
        {
            var container = at.Entity.GetComponent<ComponentContainer>();
            if (container?.DepthSorting is { } sort)
            {
                if (sort.SortingType == SortType.Base) return sort;
                if (sort.overrideSortParent is not null)
                {
                    jumped ??= new List<DepthSort>();
                    if (jumped.Contains(sort) || sort == this)
                    {
                        Log.Error("the depth sort of " + (MyTransform?.Entity.Name ?? "null") + " loops through the override parent of " + at.Entity.Name);
                        return null;
                    }
                    jumped.Add(sort);
                }
                at = sort.GetSortParent();
                continue;
            }
            at = at.Parent;
        }
        return null;
    }

    /// <summary>The topmost enclosing base, or the object itself when it is a free-standing base; none is logged.</summary>
    public DepthSort? GetFirstBaseDepthSortDescendant()
    {
        // A chain of bases is short and ends: walked first without the list of those passed, which only a walk that
        // comes round needs (that one is walked again from the start, watching).
        var last = this;
        int steps = 0;
        for (var next = GetImmediateParentBaseDepthSort(); next is not null; next = next.GetImmediateParentBaseDepthSort())
        {
            if (next == last) break;
            if (next == this || ++steps > ShortChain) return WalkWatchingForLoops();
            last = next;
        }
        return TopBase(last);
    }

    private const int ShortChain = 32;

    private DepthSort? WalkWatchingForLoops()
    {
        var last = this;
        List<DepthSort>? passed = null;
        for (var next = GetImmediateParentBaseDepthSort(); next is not null; next = next.GetImmediateParentBaseDepthSort())
        {
            if (next == last) break;
            // Bases sorting under each other through override parents: the walk stops where it came round.
            passed ??= new List<DepthSort> { this };
            if (passed.Contains(next)) break;
            passed.Add(next);
            last = next;
        }
        return TopBase(last);
    }

    private DepthSort? TopBase(DepthSort last)
    {
        if (last.SortingType == SortType.Base) return last;
        Log.Error("couldn't find base depth sorter of " + (MyTransform?.Entity.Name ?? "null"));
        return null;
    }
}
