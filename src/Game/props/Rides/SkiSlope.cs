using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Timing;

/// <summary>
/// A snowy run shaped by a polygon: a thing allowed to ski that lands on it slides down the polygon's top edge,
/// gathers speed where it is steep, flies where the edge drops away, brakes on the last stretch and is handed to the
/// end surface at the foot.
/// </summary>
public sealed partial class SkiSlope : WorldSurface, IUpdate
{
    public const float FASTMOVER_BASESPEED_MOD = 5f;
    public const float FASTMOVER_DRAG_MOD = 1f;
    public const float FASTMOVER_GRAVITY_MOD = 0.75f;

    // A skier whose foot moves less than this in X on the last stretch has come to a stop.
    private const float StoppedStepX = 0.01f;
    // A foot a hair above the edge (rounding where it landed) stands on the snow; taken for a flight, its first frame
    // would drop it straight down by its whole speed, through the snow.
    private const float OnSnowTolerance = 1e-3f;

    /// <summary>A stretch of the polygon's points that changes how skiers on it move.</summary>
    [Serializable]
    public sealed class VertexEvent
    {
        public int StartIndex, EndIndex;
        public bool ShouldForceObjectToEdgeY;
        public bool ShouldForceSpeed;
        public float NewSpeed = 1f;
        public bool ShouldOverrideDrag;
        public float NewDrag = 1f;
        public bool ShouldOverrideGravity;
        public float NewGravity = 1f;

        /// <summary>Both ends of the edge lie in the stretch, whichever way round its indices are given.</summary>
        public bool Covers(int left, int right)
        {
            int low = Math.Min(StartIndex, EndIndex), high = Math.Max(StartIndex, EndIndex);
            return left >= low && left <= high && right >= low && right <= high;
        }
    }

    public float baseSpeed = 1f;
    public float drag = 1f;
    public float gravity = 1f;
    /// <summary>The object whose world surface takes skiers at the foot.</summary>
    public Entity? endSurface;
    public VertexEvent[] vertexEvents = [];
    /// <summary>1 when the run goes down to the right, −1 to the left, 0 for neither.</summary>
    public int slopeDirection;
    /// <summary>The run's shape; the one on the slope's own object when not set.</summary>
    public PolygonCollider2D? polygonCollider;

    [NonSerialized] public List<SkiingObject> skiingObjects = new();
    [NonSerialized] public int leftMostVertexIndex, rightMostVertexIndex;

    // Leaving a skier detaches it, which takes it off the list; the frame walks a copy.
    private readonly List<SkiingObject> frame = new();

    public int GetSlopeDirection() => slopeDirection;

    protected override void OnEnable()
    {
        base.OnEnable();
        OnObjectLandedOnThis += OnObjectAttachedAndLanded;
        OnDetachPost_TWO += OnDetachThing;
    }

    protected override void OnDisable()
    {
        OnObjectLandedOnThis -= OnObjectAttachedAndLanded;
        OnDetachPost_TWO -= OnDetachThing;
        base.OnDisable();
    }

    protected override void Start()
    {
        base.Start();
        polygonCollider ??= GetComponent<PolygonCollider2D>();
        FindEndVertices();
        // What was saved on the run, left halfway down, skis on from where it is.
        foreach (var child in Transform.Children.ToArray())
            if (child.Entity.GetComponent<PlaysetObject>() is { } thing) OnObjectAttachedAndLanded(thing);
    }

    /// <summary>The first point with the smallest X and the first with the largest; again after the shape changes.</summary>
    public void FindEndVertices()
    {
        leftMostVertexIndex = rightMostVertexIndex = 0;
        if (polygonCollider is null) return;
        float least = 10000f, most = -10000f;
        var points = polygonCollider.Points;
        for (int i = 0; i < points.Length; i++)
        {
            if (points[i].X < least) { least = points[i].X; leftMostVertexIndex = i; }
            if (points[i].X > most) { most = points[i].X; rightMostVertexIndex = i; }
        }
    }

    /// <summary>A thing came to rest on the run: one allowed to ski starts down it when the edge below falls the run's way.</summary>
    public void OnObjectAttachedAndLanded(ComponentContainer thing)
    {
        if (!thing.HasTag(Yavo.Tag.CanUseSkiSlope) || thing is not PlaysetObject skier || polygonCollider is null) return;
        // Landing again (taken back onto the run at load, then landing) starts its run afresh rather than twice.
        skiingObjects.RemoveAll(s => s.SkierTransform == skier.Transform);
        var skiing = new SkiingObject(this, skier);
        if (skiing.SlopeDirection == slopeDirection) skiingObjects.Add(skiing);
    }

    private void OnObjectAttachedAndLanded(PlaysetObject thing) => OnObjectAttachedAndLanded((ComponentContainer)thing);

    /// <summary>A thing taken off the run (picked up, say) stops skiing.</summary>
    public void OnDetachThing(ComponentContainer? thing)
    {
        if (thing is null || !thing.HasTag(Yavo.Tag.CanUseSkiSlope)) return;
        int i = skiingObjects.FindIndex(s => s.SkierTransform == thing.Transform);
        if (i >= 0) skiingObjects.RemoveAt(i);
    }

    public void Update()
    {
        if (skiingObjects.Count == 0) return;
        frame.Clear();
        frame.AddRange(skiingObjects);
        foreach (var skier in frame)
        {
            if (!skiingObjects.Contains(skier)) continue;
            if (skier.Skier.IsDestroyed || skier.Skier.Entity.IsDestroyed) { skiingObjects.Remove(skier); continue; }
            Slide(skier, Time.DeltaTime);
        }
        frame.Clear();
    }

    private void Slide(SkiingObject s, float dt)
    {
        var vertexEvent = EventFor(s);
        if (s.EdgePosY >= s.GetPos().Y - OnSnowTolerance || vertexEvent is { ShouldForceObjectToEdgeY: true })
        {
            s.SetPosY(s.EdgePosY - s.offsetToSlopeMaxY);
            s.CurrentDirection = s.SurfaceDirection;
            GroundSpeed(s, vertexEvent, dt);
        }
        else AirSpeed(s, vertexEvent, dt);

        float stepX = s.SetPosBasedOnSpeed(BrakeFactor(s));
        bool onEdge = s.UpdateEdgePos();
        if (s.ProgressToRightVertex >= 1f || s.ProgressToLeftVertex >= 1f) s.CalculateSurface();
        s.Skier.DepthSorting?.Sort();

        bool stopped = slopeDirection switch
        {
            1 => s.RightVertexIndex == rightMostVertexIndex && stepX < StoppedStepX,
            -1 => s.LeftVertexIndex == leftMostVertexIndex && stepX < StoppedStepX,
            _ => false,
        };
        if (!onEdge || stopped) Leave(s);
    }

    private VertexEvent? EventFor(SkiingObject s)
    {
        foreach (var e in vertexEvents)
            if (e is not null && e.Covers(s.LeftVertexIndex, s.RightVertexIndex)) return e;
        return null;
    }

    private void GroundSpeed(SkiingObject s, VertexEvent? e, float dt)
    {
        if (e is { ShouldForceSpeed: true })
        {
            s.Speed = e.NewSpeed * s.GetSpeedMod() * dt;
            return;
        }
        float d = (e is { ShouldOverrideDrag: true } ? e.NewDrag : drag) * s.GetDragMod();
        if (s.IsFastMover() && !s.WasFastMover)
        {
            s.WasFastMover = true;
            s.SetInitialSpeed();
        }
        // The drag is taken once a frame, not by the frame's time.
        s.Speed += s.SlopeMod * baseSpeed * s.GetSpeedMod() * dt - (s.Speed >= 0f ? 1f : -1f) * d;
    }

    private void AirSpeed(SkiingObject s, VertexEvent? e, float dt)
    {
        float g = e is { ShouldOverrideGravity: true } ? e.NewGravity : gravity;
        float pull = g * s.GetGravityMod() * dt;
        s.CurrentDirection = Vector2.Lerp(s.CurrentDirection, -Vector2.UnitY, Math.Clamp(pull, 0f, 1f));
        s.Speed += pull * 4f;
    }

    // On the last stretch the skier slows as it nears the end point.
    private float BrakeFactor(SkiingObject s)
    {
        if (s.Speed < 0f && s.LeftVertexIndex == leftMostVertexIndex) return s.ProgressToLeftVertex;
        if (s.Speed > 0f && s.RightVertexIndex == rightMostVertexIndex) return 1f - s.ProgressToRightVertex;
        return 1f;
    }

    // Off the run: the skier is handed to the end surface at its foot, where it lands as if let go there.
    private void Leave(SkiingObject s)
    {
        skiingObjects.Remove(s);
        // With no end surface the skier stays on the run where it stopped, rather than hanging in the air.
        if (endSurface?.GetComponent<WorldSurface>()?.SurfaceCollider is not { } collider) return;
        var foot = s.GetPos();
        s.Skier.DetachFromParent(false);
        s.Skier.MoveToCollider(new Vector2(foot.X, foot.Y), collider);
    }
}
