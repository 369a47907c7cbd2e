using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Timing;
using Engine.UI;

namespace UISystem.Components;

/// <summary>
/// A paged carousel over the engine's scroll view and a row or column layout: a swipe moves at most one element on,
/// a short or slanted drag springs back to the element centred when it began, and the looping mode wraps around by
/// moving the element at one end to the other. Sits on the scroll view's object, so it hears the same drags.
/// </summary>
public sealed partial class UISnappingScroller : Component, IUpdate, IDragBeginHandler, IDragEndHandler
{
    public const int impressionWaitForFrames = 30;
    /// <summary>Fraction of the gap to the target closed per second of the centring movement.</summary>
    public const float CentringSpeed = 5f;
    public const float ArrivedDistance = 0.01f;

    public bool horizontalScroll = true;
    public float minimumDistanceBeforeSkipPage = 50;
    public bool useLoopingMode;
    public UiLinearLayout? layoutGroup;
    public UiRect? contentPanel;
    public UiRect? viewPort;
    public Vector2 offset;
    public Vector2 lastItemOffset;
    public float minDistToPageChange = 100;
    public int startIndex;

    private float[] distanceToCenter = [];
    private float[] distanceToReposition = [];
    private List<UiRect>? elements;
    private readonly List<float> elementSize = new();
    private float elementSpacing;
    private bool dragging;
    private int directionalNeighbourModifier = 1;
    private Vector2 dragStartPos;
    private bool skipToNextPage;
    private Routine? movementRoutine, initializationRoutine;
    private int lastIndex = -1;

    public event Action<int>? OnTargetElementChanged;
    public event Action? OnInitializationCompleted;
    public event Action? OnPageChanged;

    public bool IsDragging => dragging;
    public int LastIndex => lastIndex;
    public IReadOnlyList<UiRect> Elements => (IReadOnlyList<UiRect>?)elements ?? [];
    public IReadOnlyList<float> DistanceToCenter => distanceToCenter;
    public IReadOnlyList<float> ElementSize => elementSize;
    public bool IsMoving => movementRoutine is { IsRunning: true };

    private int Count => elements?.Count ?? 0;
    private int Axis => horizontalScroll ? 0 : 1;

    public void AddElements(IEnumerable<Transform> transforms)
    {
        elements = transforms.Select(t => t.Entity.GetComponent<UiRect>()).OfType<UiRect>().ToList();
        SetUp();
    }

    public void AddElement(Entity element)
    {
        elements ??= new List<UiRect>();
        if (element.GetComponent<UiRect>() is { } rect) elements.Add(rect);
        SetUp();
    }

    public void Clear() => elements = null;

    public void SetSkipSensitivity(float distanceToDragBeforeskip) => minimumDistanceBeforeSkipPage = distanceToDragBeforeskip;
    public void SetScrollDirection(bool horizontal) => horizontalScroll = horizontal;
    public void SetLoopMode(bool useLoopMode) => useLoopingMode = useLoopMode;
    public void SetStartIndex(int index) => startIndex = index;

    protected override void Start() => StartRoutine(Starting());

    private IEnumerator Starting()
    {
        if (elements is null && contentPanel is not null)
        {
            elements = new List<UiRect>();
            var children = contentPanel.Transform.Children;
            for (int i = 0; i < children.Count; i++)
            {
                children[i].Entity.Name = "Index " + i;
                if (children[i].Entity.GetComponent<UiRect>() is { } rect) elements.Add(rect);
            }
        }
        SetUp();
        if (startIndex < 0 || startIndex >= Count) yield break;
        yield return Wait.NextFrame;
        MoveToTargetIndex(startIndex);
    }

    private void SetUp()
    {
        StopMovement();
        if (contentPanel is not null) contentPanel.AnchoredPosition = Vector2.Zero;
        distanceToCenter = new float[Count];
        distanceToReposition = new float[Count];
        MeasureElements();
        elementSpacing = layoutGroup?.Spacing ?? 0;
        OnTargetElementChanged?.Invoke(startIndex);
        initializationRoutine?.Stop();
        initializationRoutine = Entity.ActiveInHierarchy ? StartRoutine(WaitForInitialization()) : null;
    }

    // The layout settles and impressions start counting only after the scroller has shown itself for a while.
    private IEnumerator WaitForInitialization()
    {
        for (int counter = 0; counter < impressionWaitForFrames; counter += 2) yield return Wait.EndOfFrame;
        OnInitializationCompleted?.Invoke();
    }

    private void MeasureElements()
    {
        elementSize.Clear();
        if (elements is null) return;
        foreach (var e in elements) elementSize.Add(e.Alive() ? Get(e.Size) : 0);
    }

    public void Update()
    {
        if (!dragging && Count >= 2) MeasureDistances();
    }

    private void MeasureDistances()
    {
        if (viewPort is null || elements is null) return;
        if (distanceToCenter.Length != elements.Count) { distanceToCenter = new float[elements.Count]; distanceToReposition = new float[elements.Count]; }
        float centre = Get(viewPort.Transform.Position);
        for (int i = 0; i < elements.Count; i++)
        {
            float d = elements[i].Alive() ? centre - Get(elements[i].Transform.Position) : float.MaxValue;
            distanceToReposition[i] = d;
            distanceToCenter[i] = MathF.Abs(d);
        }
    }

    /// <summary>The element nearest the viewport's centre by the last measure (the first one on ties; 0 without elements).</summary>
    public int ClosestElement()
    {
        int best = 0;
        for (int i = 1; i < distanceToCenter.Length; i++)
            if (distanceToCenter[i] < distanceToCenter[best]) best = i;
        return best;
    }

    public void OnDragBegin(PointerInfo p) => BeginDrag(p.Position);

    public void OnDragEnd(PointerInfo p) => EndDrag(p.Position);

    /// <summary>
    /// A drag began at this point (y downward, as screen pixels run). World-space screens, whose touches the UI events
    /// do not reach, drive the scroller through this and <see cref="EndDrag"/>.
    /// </summary>
    public void BeginDrag(Vector2 position)
    {
        if (Count < 2) return;
        StopMovement();
        dragging = true;
        dragStartPos = position;
    }

    /// <summary>The drag let go at this point: the scroller settles on the nearest element, or one on after a long straight swipe.</summary>
    public void EndDrag(Vector2 position)
    {
        if (Count < 2 || !dragging) return;
        dragging = false;
        // Screen pixels run downward: a pointer that ends higher has a smaller y.
        var end = position;
        bool forward = horizontalScroll ? end.X < dragStartPos.X : end.Y < dragStartPos.Y;
        directionalNeighbourModifier = forward ? 1 : -1;
        var drag = new Vector2(end.X - dragStartPos.X, dragStartPos.Y - end.Y);
        var normal = drag.Length() < 1e-5f ? Vector2.Zero : Vector2.Normalize(drag);
        float along = Vector2.Dot(normal, horizontalScroll ? Vector2.UnitX : -Vector2.UnitY);
        skipToNextPage = drag.Length() > minimumDistanceBeforeSkipPage && MathF.Abs(along) > 0.5f;
        int target = ClosestElement();
        if (skipToNextPage && target + directionalNeighbourModifier is var next && next >= 0 && next < Count) target = next;
        skipToNextPage = false;
        if (useLoopingMode) target = Wrap(target, directionalNeighbourModifier);
        MoveToTargetIndex(target);
    }

    public void MoveToTargetIndex(int targetIndex)
    {
        StopMovement();
        OnTargetElementChanged?.Invoke(targetIndex);
        if (targetIndex < 0 || targetIndex >= Count || contentPanel is null) return;
        movementRoutine = StartRoutine(Centre(targetIndex));
    }

    private void StopMovement()
    {
        movementRoutine?.Stop();
        movementRoutine = null;
    }

    private IEnumerator Centre(int i)
    {
        MeasureDistances();
        yield return Wait.NextFrame;
        var content = contentPanel!;
        float distance = DistanceTo(i, content);
        // Sent to the element it already shows, the scroller has settled there: a page counted on from the last
        // settled one (a billboard set's turning) starts from it, not from before the first.
        SettleWithin(i, distance);
        while (distance > ArrivedDistance)
        {
            var target = TargetPosition(i, content);
            var at = content.AnchoredPosition;
            float t = Math.Clamp(CentringSpeed * Time.DeltaTime, 0, 1);
            content.AnchoredPosition = horizontalScroll ? at with { X = at.X + (target.X - at.X) * t } : at with { Y = at.Y + (target.Y - at.Y) * t };
            distance = DistanceTo(i, content);
            SettleWithin(i, distance);
            yield return Wait.NextFrame;
        }
        movementRoutine = null;
    }

    private void SettleWithin(int i, float distance)
    {
        if (distance > minDistToPageChange || i == lastIndex) return;
        lastIndex = i;
        OnPageChanged?.Invoke();
    }

    private Vector2 TargetPosition(int i, UiRect content)
    {
        if (!horizontalScroll && i == Count - 1 && viewPort is not null)
            return new Vector2(content.AnchoredPosition.X, lastItemOffset.Y + content.Size.Y - viewPort.Size.Y);
        var target = -elements![i].AnchoredPosition;
        return target with { Y = target.Y - offset.Y };
    }

    private float DistanceTo(int i, UiRect content)
    {
        var target = TargetPosition(i, content);
        return horizontalScroll
            ? MathF.Abs(content.AnchoredPosition.X - target.X)
            : MathF.Abs(content.AnchoredPosition.Y - target.Y);
    }

    private float Get(Vector2 v) => Axis == 0 ? v.X : v.Y;
    private float Get(Vector3 v) => Axis == 0 ? v.X : v.Y;
}
