using Engine.Core;

/// <summary>
/// One layer of a vehicle's view: pieces queue up and enter one after another, each placed against the piece
/// travelling last, cross the view and go back into the queue; after a switch the new background's pieces queue up
/// behind the old ones, which drop out as they leave. A layer with shared pieces (a road) keeps them whatever the
/// background.
/// </summary>
public class VehicleLoopingBackground : CountedMonoBehaviour
{
    public enum Direction { Left = -1, None = 0, Right = 1 }

    public VehicleLoopingBackgroundSet? currentLoopingBackgroundSet;
    public int screenBackgroundIndex;
    public List<VehicleLoopingBackgroundElement> activeBackgroundElements = [];
    public List<VehicleLoopingBackgroundElement> waitingPool = [];
    public bool isMoving;
    public VehicleLoopingBackgroundSet? sharedElements;
    public Direction direction = Direction.Left;
    /// <summary>The visible range, in local x.</summary>
    public float minPosX, maxPosX;
    /// <summary>The share of a piece's travel range crossed a second.</summary>
    public float loopSpeed = 0.1f;

    protected override void OnEnable()
    {
        base.OnEnable();
        BehaviourUpdater.EnsureRunning();
        if (!BehaviourUpdater.UpdateBehaviours.Contains(this)) BehaviourUpdater.UpdateBehaviours.Add(this);
    }

    protected override void OnDisable()
    {
        BehaviourUpdater.UpdateBehaviours.Remove(this);
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        if (!IsShared()) return;
        SetBackgroundSet(sharedElements!, screenBackgroundIndex);
        sharedElements!.SetRange(minPosX, maxPosX);
        sharedElements.InitializePositionDelta();
        StartRoutine(MeasureOnceDrawn());
    }

    /// <summary>Drawings get their meshes a frame after they start: the shared pieces' ranges are measured again then.</summary>
    private System.Collections.IEnumerator MeasureOnceDrawn()
    {
        yield return null;
        yield return null;
        sharedElements!.SetRange(minPosX, maxPosX);
        sharedElements.InitializePositionDelta();
    }

    public bool IsShared() => sharedElements is { IsEmpty: false };

    public void SetBackgroundSet(VehicleLoopingBackgroundSet set, int backgroundIndex)
    {
        currentLoopingBackgroundSet = set;
        if (activeBackgroundElements.Count == 0) activeBackgroundElements = set.GetElements();
        else if (backgroundIndex != screenBackgroundIndex) waitingPool = set.GetElements();
        screenBackgroundIndex = backgroundIndex;
    }

    public void StartLoop() => isMoving = true;

    public void StopLoop() => isMoving = false;

    public static float Modulo(float a, float b) => a - MathF.Floor(a / b) * b;

    public override void ManagedUpdate()
    {
        if (AtRest)
        {
            RestFromUpdate();
            return;
        }
        Step(Engine.Timing.Time.DeltaTime);
    }

    // Standing, or with no pieces, a step moves nothing. Asked at its slot each frame: both are public.
    private bool AtRest => !isMoving || activeBackgroundElements.Count == 0;

    protected override bool UpdateRestHolds => AtRest;

    /// <summary>One frame: every piece moves on; one gone out of view leaves; the next in the queue follows the last.</summary>
    public void Step(float dt)
    {
        if (!isMoving || activeBackgroundElements.Count == 0) return;
        // A stable sort: pieces level with each other keep their order.
        var sorted = activeBackgroundElements.OrderBy(e => e.positionDelta).ToList();
        // The piece that entered last: the leftmost one going right, the rightmost one going left.
        var last = direction == Direction.Right ? sorted[0] : sorted[^1];
        var travelling = new List<VehicleLoopingBackgroundElement>(sorted.Count + 1);
        int dir = (int)direction;
        foreach (var e in sorted)
        {
            e.positionDelta += dt * dir * loopSpeed;
            e.PlaceAtDelta();
            if (e.positionDelta < 0f || e.positionDelta > 1f)
            {
                e.SetVisible(false);
                if (e.backgroundIndex == screenBackgroundIndex) waitingPool.Add(e);
            }
            else travelling.Add(e);

            if (ReferenceEquals(e, last) && waitingPool.Count > 0 && HasFullyEntered(last))
            {
                var w = waitingPool[0];
                float against = direction switch
                {
                    Direction.Right => last.Left,
                    Direction.Left => last.Right,
                    _ => 0.5f,
                };
                float span = w.maxX - w.minX;
                w.positionDelta = span == 0f ? 0f : Math.Clamp((against - w.Extent * dir - w.minX) / span, 0f, 1f);
                w.PlaceAtDelta();
                w.SetVisible(true);
                travelling.Add(w);
                waitingPool.RemoveAt(0);
            }
            e.positionDelta -= MathF.Floor(e.positionDelta);
        }
        activeBackgroundElements = travelling;
    }

    private bool HasFullyEntered(VehicleLoopingBackgroundElement piece) => direction switch
    {
        Direction.Right => piece.Left >= minPosX,
        Direction.Left => piece.Right <= maxPosX,
        _ => true,
    };
}
