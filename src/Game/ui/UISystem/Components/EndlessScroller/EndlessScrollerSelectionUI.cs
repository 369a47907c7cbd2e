using Engine.Core;
using Engine.Curves;
using Engine.Rendering;
using Engine.UI;

namespace UISystem.Components;

/// <summary>
/// A carousel that recycles a fixed number of views (the visible places and a spare on each side) so a long list
/// loops without end, one item always in focus in the middle. Views are placed, scaled and turned by curves sampled
/// along the row, so the row can be a line, an arc or a wheel. It glides with momentum, snaps the nearest item to
/// the middle when let go and scrolls to an item that is tapped. With no more items than places (and looping not
/// forced) it shows each once and pulls back like rubber at the ends. The item-typed half is
/// <see cref="EndlessScrollerSelectionUI{T}"/>.
/// </summary>
public abstract partial class EndlessScrollerSelectionUI : Component, IEndlessScrollerController, ILateUpdate
{
    public enum State { Idle = 0, Dragging = 1, Released = 2, AutoScrolling = 3, Snapping = 4 }

    public bool AlwaysLoop;
    public Entity? ScrollablePrefab;
    public int VisibleItems = 3;
    public UiRect? AreaRect;
    public bool AllowDragOnAreaRect = true;
    public float AreaToScrollModification = 0.5f;
    public float MaxSpeed = 3;
    public float MomentumFallofRate = 3;
    public float SnappingThresholdSpeed = 1;
    public Curve? HorizontalPositionEvaluator, VerticalPositionEvaluator, ScaleCurve, RotationCurve;
    public Curve? AutoScrollAcceleration, SnapCurveOverTime, RubberBandingCurve, ClampCurve;
    public bool ScrollingEnabled = true;

    public State CurrentState { get; private set; }
    public List<EndlessScrollerTarget> ScrollableTargets { get; } = new();
    protected Camera? camera;
    public float SnapStartDelta { get; protected set; }
    public int AutoScrollTicks { get; protected set; }
    public int CurrentIndex { get; protected set; }
    public float EvaluationDelta { get; set; }
    public float Momentum { get; set; }
    public float StateTimer { get; protected set; }
    public bool NonLoopingMode { get; protected set; }
    protected System.Numerics.Vector2 startTouchPosition, currentTouchPosition;
    private EndlessScrollerTarget? areaTarget;

    /// <summary>How many items the list holds.</summary>
    protected abstract int ItemCount { get; }

    /// <summary>Shows the item of that index on a view.</summary>
    protected abstract void FillTarget(EndlessScrollerTarget target, int itemIndex);

    /// <summary>The number of views: the visible places and a spare on each side.</summary>
    public int TargetCount => VisibleItems + 2;
    private int Mid => TargetCount / 2;

    /// <summary>Builds the views for the list (at least one item); keeps the index, offset and state of an earlier list.</summary>
    protected void Rebuild()
    {
        if (ItemCount < 1) throw new ArgumentException("An endless scroller needs at least one item to show.");
        camera = Camera.Main;
        // One area target, however often the list is set: a second would hear every tap and drag twice.
        if (AllowDragOnAreaRect && AreaRect is not null && !areaTarget.Alive())
        {
            areaTarget = AreaRect.Entity.AddComponent<EndlessScrollerTarget>();
            areaTarget.IsAreaTarget = true;
            areaTarget.Init(this);
        }
        NonLoopingMode = !AlwaysLoop && VisibleItems >= ItemCount;
        foreach (var old in ScrollableTargets)
            if (old.Alive()) Entity.Destroy(old.Entity);
        ScrollableTargets.Clear();
        if (ScrollablePrefab is null) throw new InvalidOperationException($"The endless scroller '{Entity.Name}' has no view template.");
        var template = ScrollablePrefab.GetComponent<EndlessScrollerTarget>() ?? ScrollablePrefab.AddComponent<EndlessScrollerTarget>();
        ScrollablePrefab.SetActive(false);
        for (int i = 0; i < TargetCount; i++)
        {
            var copy = Entity.Instantiate(template.Entity, ScrollablePrefab.Transform.Parent);
            var target = copy.GetComponent<EndlessScrollerTarget>()!;
            target.Init(this);
            int index = Kimo.Utils.MathUtils.Modulo(i + CurrentIndex, ItemCount);
            FillTarget(target, index);
            target.Refresh(index);
            copy.SetActive(true);
            ScrollableTargets.Add(target);
            copy.Name = ScrollablePrefab.Name + string.Format("_{0}", i);
        }
        if (NonLoopingMode)
            for (int i = 0; i < ScrollableTargets.Count; i++)
                if (i == 0 || i > ItemCount) ScrollableTargets[i].Entity.SetActive(false);
        Evaluate();
    }

    public void SwitchState(State state)
    {
        CurrentState = state;
        StateTimer = 0;
    }

    /// <summary>Whether the row may move by w items: always when looping, else only when there is an item to bring to the middle.</summary>
    public bool CanWrap(int w) => !NonLoopingMode || GetNextFocusedTarget(w) is { } next && next.Entity.ActiveSelf;

    public EndlessScrollerTarget? GetNextFocusedTarget(int w)
    {
        int slot = Mid - w;
        return slot >= 0 && slot < ScrollableTargets.Count ? ScrollableTargets[slot] : null;
    }

    /// <summary>The slot in focus: the middle, or past half an item the one the next wrap brings there.</summary>
    public int GetFocusedIndex() => MathF.Abs(EvaluationDelta) <= 0.5f ? Mid : EvaluationDelta > 0 ? Mid - 1 : Mid + 1;

    public EndlessScrollerTarget GetFocusedTarget() => ScrollableTargets[GetFocusedIndex()];

    /// <summary>The curve at a point along the row (0 to 1) scaled to the curve's length; 0 without a curve.</summary>
    protected static float Along(Curve? curve, float p) => curve is null ? 0 : curve.Evaluate(p * curve.Duration);
}
