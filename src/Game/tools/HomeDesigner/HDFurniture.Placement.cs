using System.Numerics;
using Engine.Core;

// What the furniture factory asks of a piece: flipping, its surfaces and snapping onto the closest free place in view.
public partial class HDFurniture : IUpdate, ISurfaceObstructor
{
    /// <summary>Set by the self-checks while they run: furniture without collisions still takes room then.</summary>
    public static bool TestNoCollisions;

    /// <summary>Authored: the piece ignores other furniture and takes no room from it (a rug).</summary>
    public bool NoCollisions;
    /// <summary>Authored: the piece may stand over fixed obstacles that allow it.</summary>
    public bool CanOverlapStaticObstructors;

    /// <summary>Template name of the piece, matched against the scene's flippable names.</summary>
    public string? TemplateName;
    public bool IsFlippable { get; private set; }

    /// <summary>Authored: the piece's main world object (its transform is the piece's place) and its footprint.</summary>
    public ComponentContainer? cc;
    [CollisionAreaField] public CollisionArea? collisionArea;
    public HDSurfType surfaceType;

    /// <summary>Seconds after a snap before the piece is attached again, so sorting sees it in its place.</summary>
    public const float SortDelay = 0.1f;

    private FurnishingContext? cachedFurnishingCtx;
    private readonly List<HDFurnishableSurface> fittingSurfaces = new();
    // Per fitting surface, the room taken on it by the obstructors, stretched down by the piece's height.
    private readonly List<List<Engine.Physics2D.Bounds2D>> holes = new();
    private bool registeredAsObstructor;
    private Engine.Routines.Routine? sortRoutine;

    /// <summary>The surface the piece stands on; none while it is off every surface.</summary>
    public HDFurnishableSurface? CurrentSurface { get; private set; }

    /// <summary>Where the piece is heading; the update glides it there after a drop.</summary>
    public Vector2 TargetPos { get; private set; }

    public bool TargetIsValid { get; private set; }

    private Transform Piece => (cc ?? (ComponentContainer?)GetComponent<ComponentContainer>())?.Transform ?? Transform;

    public virtual void TryToAddFlippableScript(IReadOnlyList<string> flippableNames)
    {
        if (TemplateName is not null && flippableNames.Contains(TemplateName)) IsFlippable = true;
    }

    /// <summary>Keeps the room's context and the surfaces of the piece's kind, in their order, and where they are taken.</summary>
    public virtual void InitSurfaces(FurnishingContext? context)
    {
        cachedFurnishingCtx = context;
        fittingSurfaces.Clear();
        if (context is null) return;
        foreach (var surface in context.AllSurfaces)
            if (surface.MatchesType(surfaceType)) fittingSurfaces.Add(surface);
        RegenerateAllSurfaces();
    }

    /// <summary>
    /// Punches the room's active obstructors out of the fitting surfaces: each takes its rectangle, stretched down by the
    /// piece's own height, so no place is found where the piece's body would overlap it. Ignorable furniture is passed
    /// over by a piece without collisions, ignorable fixed obstacles by one that may overlap them.
    /// </summary>
    public void RegenerateAllSurfaces()
    {
        holes.Clear();
        var obstructors = cachedFurnishingCtx?.ListActiveObstructors() ?? Array.Empty<ISurfaceObstructor>();
        float yOffset = collisionArea?.GetWorldHeight() ?? 0f;
        foreach (var surface in fittingSurfaces)
        {
            var punched = new List<Engine.Physics2D.Bounds2D>();
            foreach (var ob in obstructors)
            {
                if (!surface.MatchesType(ob.SurfaceType)) continue;
                bool movable = ob is HDFurniture { IsDestroyed: false };
                if (ob.CanIgnore && (movable ? NoCollisions : CanOverlapStaticObstructors)) continue;
                var r = ob.GetWorldCollisionRect();
                punched.Add(new Engine.Physics2D.Bounds2D(new Vector2(r.Min.X, r.Min.Y - yOffset), r.Max));
            }
            holes.Add(punched);
        }
    }

    /// <summary>When another obstructor comes or goes, the free places are worked out again (followed only while the piece is dragged).</summary>
    public void HandleActiveObstructorsChange(ISurfaceObstructor obj)
    {
        if (!ReferenceEquals(obj, this)) RegenerateAllSurfaces();
    }

    public HDSurfType SurfaceType => surfaceType;

    /// <summary>Furniture always lets pieces without collisions pass over it.</summary>
    public bool CanIgnore => true;

    /// <summary>
    /// The room the piece takes: its footprint's rectangle at the place it is heading to, so other furniture avoids where
    /// it will stand rather than where it is drawn.
    /// </summary>
    public Engine.Physics2D.Bounds2D GetWorldCollisionRect()
    {
        var at = new Vector2(Piece.Position.X, Piece.Position.Y);
        if (collisionArea is not { } area) return new Engine.Physics2D.Bounds2D(TargetPos, TargetPos);
        var corner = (IsFlippedPiece ? area.GetBottomRightWorldPoint() : area.GetBottomLeftWorldPoint()) + (TargetPos - at);
        return new Engine.Physics2D.Bounds2D(corner, corner + new Vector2(area.GetWorldWidth(), area.GetWorldHeight()));
    }

    private bool IsFlippedPiece => Piece.LocalScale.X < 0f;

    /// <summary>The world rectangle the camera shows, at its near plane: new pieces are placed where the child sees them.</summary>
    public static Engine.Physics2D.Bounds2D? VisibleArea()
    {
        if (Engine.Rendering.Camera.Main is not { } camera) return null;
        var a = camera.ScreenToWorldPoint(Vector2.Zero, camera.NearClip);
        var b = camera.ScreenToWorldPoint(new Vector2(Engine.Input.Screen.Width, Engine.Input.Screen.Height), camera.NearClip);
        return new Engine.Physics2D.Bounds2D(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    /// <summary>
    /// Puts the piece on the closest surface of its kind that it fits on, when that is within the distance: at once when
    /// <paramref name="instant"/>, else gliding there. Without one within reach it stays where it is, in front.
    /// </summary>
    public virtual void SnapAndAttachToClosestSurface(bool instant, bool constrainToVisibleArea, float maxSqrDist, bool placedAtStart)
    {
        // Heard, except for the pieces the room starts with.
        if (!placedAtStart) AudioManagerHomeDesigner.PlayItemDropSound(true);
        if (sortRoutine is not null)
        {
            StopCountedCoroutine(sortRoutine);
            sortRoutine = null;
            DetachFromCurrentSurface();
        }
        var at = new Vector2(Piece.Position.X, Piece.Position.Y);
        var (pos, surf) = FindClosestValidSurfaceAndPos(at, constrainToVisibleArea, placedAtStart);
        TargetPos = pos;
        if (surf is not null && Vector2.DistanceSquared(at, pos) <= maxSqrDist)
        {
            TargetIsValid = true;
            if (instant) Piece.Position = new Vector3(pos, Piece.Position.Z);
            AttachToSurface(surf);
            sortRoutine = StartCountedCoroutine(ReattachAfterSort(surf));
            return;
        }
        TargetIsValid = false;
    }

    /// <summary>
    /// The closest place of the footprint's left end, over all surfaces of the piece's kind, that is free of the room's
    /// obstructors and, when asked, inside the visible area; the target and no surface when there is none.
    /// </summary>
    public (Vector2 Pos, HDFurnishableSurface? Surf) FindClosestValidSurfaceAndPos(Vector2 target, bool constrainToVisibleArea, bool placedAtStart)
    {
        if (collisionArea is not { } area) return (target, null);
        var view = constrainToVisibleArea ? VisibleArea() : null;
        var bl = area.GetBottomLeftWorldPoint();
        var br = area.GetBottomRightWorldPoint();
        var leftEnd = bl.X <= br.X ? bl : br;
        float width = MathF.Abs(br.X - bl.X);
        var offset = leftEnd - target;
        HDFurnishableSurface? best = null;
        Vector2 bestPos = target;
        float bestDist = float.PositiveInfinity;
        for (int i = 0; i < fittingSurfaces.Count; i++)
        {
            var surface = fittingSurfaces[i];
            var taken = i < holes.Count ? holes[i] : null;
            if (!surface.Alive() || surface.Fit(target + offset, width, taken, view) is not { } fitted) continue;
            var pos = fitted - offset;
            float d = Vector2.DistanceSquared(pos, target);
            if (d < bestDist) (best, bestPos, bestDist) = (surface, pos, d);
        }
        return (bestPos, best);
    }

    /// <summary>Per second, the share of the way left that a dropped piece glides towards its place.</summary>
    public const float GlideRate = 12f;

    // A piece dropped off its place glides the rest of the way.
    public void Update()
    {
        if (!TargetIsValid) return;
        var p = Piece.Position;
        var at = new Vector2(p.X, p.Y);
        if (Vector2.DistanceSquared(at, TargetPos) < 1e-8f) return;
        float k = Math.Clamp(GlideRate * Engine.Timing.Time.DeltaTime, 0f, 1f);
        Piece.Position = new Vector3(Vector2.Lerp(at, TargetPos, k), p.Z);
    }

    private void AttachToSurface(HDFurnishableSurface surface)
    {
        if ((!NoCollisions || TestNoCollisions) && cachedFurnishingCtx is { } context && !registeredAsObstructor)
        {
            context.AddActiveObstructor(this);
            registeredAsObstructor = true;
        }
        surface.AttachFurniture(this);
        var parent = surface.FigureOutFurnitureFutureParent(this);
        var piece = cc ?? GetComponent<ComponentContainer>();
        if (piece is not null)
        {
            if (piece.ParentCC is not null) piece.DetachFromParent(false);
            if (parent?.Entity.GetComponent<ComponentContainer>() is { } holder && holder != piece) holder.AttachChild(piece, false);
        }
        CurrentSurface = surface;
    }

    private void DetachFromCurrentSurface()
    {
        CurrentSurface?.DetachFurniture(this);
        CurrentSurface = null;
        LeaveObstructors();
    }

    private void LeaveObstructors()
    {
        if (!registeredAsObstructor) return;
        cachedFurnishingCtx?.RemoveActiveObstructor(this);
        registeredAsObstructor = false;
    }

    // A piece switched off takes no room.
    protected override void OnDisable()
    {
        base.OnDisable();
        LeaveObstructors();
    }

    private System.Collections.IEnumerator ReattachAfterSort(HDFurnishableSurface surface)
    {
        yield return new Engine.Routines.WaitSeconds(SortDelay);
        DetachFromCurrentSurface();
        AttachToSurface(surface);
        sortRoutine = null;
    }
}
