using System.Numerics;
using Engine.Core;
using HQuads;

// Finding the closest free place on the room's surfaces, snapping onto it and attaching to the surface.
public partial class HDFurniture : ISurfaceObstructor
{
    /// <summary>Set by the self-checks while they run: furniture without collisions still takes room then.</summary>
    public static bool TestNoCollisions;

    /// <summary>Authored: the piece ignores other furniture and takes no room from it (a rug).</summary>
    public bool NoCollisions;
    /// <summary>Authored: a carpet lies on the floor (or flat on a wall) under the other furniture, in the room's carpet layer.</summary>
    public bool IsCarpet;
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

    /// <summary>Squared world distance within which a let-go piece snaps to a place (5 units).</summary>
    public const float ReleaseSnapSqrDist = 25f;

    /// <summary>While dragged, a place counts only this near (squared, 0.4 units) to where the finger puts the piece.</summary>
    public const float DragSnapSqrDist = 0.16f;

    /// <summary>Where the piece stands or heads: on a place, over the open trash, or nowhere valid.</summary>
    public enum PositionStatus { Surface = 0, TrashArea = 1, Invalid = 2 }

    /// <summary>The answer of the place search: where the piece's origin goes, and on which surface (none: no place).</summary>
    public readonly record struct PosAndSurf(Vector2 Pos, HDFurnishableSurface? Surf);

    private HDSceneFurnishingContext? m_cachedFurnishingCtx;
    private HDFurnitureFittingContext<HDFurnishableSurface>? m_fittingContext;
    private bool registeredAsObstructor;
    private Engine.Routines.Routine? sortRoutine;

    private HDFurnishableSurface? m_currentSurf;
    private Vector2 m_targetPos;
    private PositionStatus m_targetPosStatus;

    /// <summary>The surface the piece stands on; none while it is off every surface.</summary>
    public HDFurnishableSurface? CurrentSurface => m_currentSurf;

    public bool IsAttachedToASurface => m_currentSurf is not null;

    /// <summary>Where the piece is heading; the update pulls it there.</summary>
    public Vector2 TargetPos => m_targetPos;

    public PositionStatus PosStatus => m_targetPosStatus;

    /// <summary>Raised on every attach and detach.</summary>
    public event Action<HDFurniture>? SurfaceChanged;

    public ComponentContainer? MainComponentContainer => cc;

    private Transform Piece => (cc ?? (ComponentContainer?)GetComponent<ComponentContainer>())?.Transform ?? Transform;

    private Vector2 PiecePos => new(Piece.Position.X, Piece.Position.Y);

    public bool IsFlipped => Piece.LocalScale.X < 0f;

    /// <summary>A piece the catalogue marks flippable gets its flip button's owner on its main object, once.</summary>
    public virtual void TryToAddFlippableScript(IReadOnlyList<string> flippableNames)
    {
        if (TemplateName is null || !flippableNames.Contains(TemplateName)) return;
        IsFlippable = true;
        if (cc is { } main && main.Alive() && main.GetComponent<HDFlippableFurniture>() is null) main.Entity.AddComponent<HDFlippableFurniture>();
    }

    /// <summary>After a tap in the catalogue put the piece in: its flip button shows once the piece has made it.</summary>
    public void TryToShowFlipButton() => StartCountedCoroutine(ShowFlipButtonAfterFrame());

    private System.Collections.IEnumerator ShowFlipButtonAfterFrame()
    {
        yield return Engine.Routines.Wait.EndOfFrame;
        if (cc is { } main && main.Alive() && main.Entity.GetComponentInChildren<HDFlipButton>() is { } button)
            button.OnTouchFurniture(new TouchParserManager.VTouch(), false);
    }

    /// <summary>Keeps the room's context and fits over its surfaces of the piece's kind, in their order.</summary>
    public virtual void InitSurfaces(HDSceneFurnishingContext? context)
    {
        m_cachedFurnishingCtx = context;
        m_fittingContext = context is null ? null
            : new HDFurnitureFittingContext<HDFurnishableSurface>(context.AllSurfaces.Where(s => s.surfaceType == surfaceType && s.HQuads.Count > 0));
        RegenerateAllSurfaces();
    }

    /// <summary>
    /// Punches the room's active obstructors out of the fitting surfaces, each stretched down by the piece's own
    /// height, so no place is found where the piece's body would overlap one.
    /// </summary>
    public void RegenerateAllSurfaces()
    {
        if (m_fittingContext is null) return;
        // A piece snapped again while it still stands would otherwise be kept off its own place.
        var obstructors = (m_cachedFurnishingCtx?.ListActiveObstructors() ?? Array.Empty<ISurfaceObstructor>()).Where(o => !ReferenceEquals(o, this)).ToList();
        m_fittingContext.RecalculateCollisionData(collisionArea?.GetWorldHeight() ?? 0f, obstructors, NoCollisions, CanOverlapStaticObstructors);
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
    public Engine.Physics2D.Bounds2D GetWorldCollisionRect() => GetCollisionRectAtTargetPos();

    public Engine.Physics2D.Bounds2D GetCollisionRectAtTargetPos()
    {
        if (collisionArea is not { } area) return new Engine.Physics2D.Bounds2D(m_targetPos, m_targetPos);
        var corner = (IsFlipped ? area.GetBottomRightWorldPoint() : area.GetBottomLeftWorldPoint()) + (m_targetPos - PiecePos);
        return new Engine.Physics2D.Bounds2D(corner, corner + new Vector2(area.GetWorldWidth(), area.GetWorldHeight()));
    }

    /// <summary>The world rectangle the camera shows, at its near plane: new pieces are placed where the child sees them.</summary>
    public static Rect VisibleArea()
    {
        if (Engine.Rendering.Camera.Main is not { } camera) return default;
        var a = camera.ScreenToWorldPoint(Vector2.Zero, camera.NearClip);
        var b = camera.ScreenToWorldPoint(new Vector2(Engine.Input.Screen.Width, Engine.Input.Screen.Height), camera.NearClip);
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>
    /// Puts the piece on the closest place of its kind when that is within the distance: at once when
    /// <paramref name="instant"/>, else pulled there by the update. Without one it floats where it is, in front.
    /// </summary>
    public virtual void SnapAndAttachToClosestSurface(bool instant, bool constrainToVisibleArea, float maxSqrDist, bool placedAtStart)
    {
        if (sortRoutine is not null)
        {
            StopCountedCoroutine(sortRoutine);
            sortRoutine = null;
            DetachFromCurrentSurface();
        }
        var at = PiecePos;
        var (pos, surf) = FindClosestValidSurfaceAndPos(at, constrainToVisibleArea, placedAtStart);
        m_targetPos = pos;
        if (surf is not null && Vector2.DistanceSquared(at, pos) <= maxSqrDist)
        {
            m_targetPosStatus = PositionStatus.Surface;
            if (instant) Piece.Position = new Vector3(pos, Piece.Position.Z);
            // Heard, except for the pieces the room starts with.
            if (!placedAtStart) AudioManagerHomeDesigner.PlayItemDropSound(true);
            AttachToSurface(surf);
            sortRoutine = StartCountedCoroutine(ReattachAfterSort(surf));
            if (Sorting is { } placed) placed.ForceToFront = false;
            return;
        }
        m_targetPosStatus = PositionStatus.Invalid;
        m_screenPos = ScreenPointOf(at);
        // A piece left floating is drawn over the whole room.
        if (Sorting is { } floating) floating.ForceToFront = true;
    }

    /// <summary>
    /// The closest place of the footprint's base, over all surfaces of the piece's kind, free of the room's
    /// obstructors and, when asked, inside the visible area: the piece's origin there and the surface; the target and
    /// no surface when there is none.
    /// </summary>
    public PosAndSurf FindClosestValidSurfaceAndPos(Vector2 targetPos, bool constrainToVisibleArea, bool placedAtStart)
    {
        if (collisionArea is not { } area || m_fittingContext is null) return new PosAndSurf(targetPos, null);
        var p = PiecePos;
        var bl = area.GetBottomLeftWorldPoint() - p;
        var br = area.GetBottomRightWorldPoint() - p;
        // A mirrored piece has its bottom-right corner on the left.
        var (leftOffset, rightOffset) = bl.X <= br.X ? (bl, br) : (br, bl);
        var hSeg = new HLineSegment(targetPos.X + leftOffset.X, targetPos.Y + leftOffset.Y, rightOffset.X - leftOffset.X);
        // A piece over a blocker of the scene (in front of the sky's depth) has no place; the room's own sun blockers do not count.
        if (!placedAtStart)
        {
            float depthTest = sun.Alive() ? sun!.Position.Z - 5f : float.PositiveInfinity;
            if (SceneBlocker.DoesOverlapWithSceneBlockers(area, depthTest, modeSource?.SunBlockerRootTransform ?? HDSceneManager.Instance?.SunBlockerRootTransform))
                return new PosAndSurf(p, null);
        }
        var constraint = constrainToVisibleArea ? VisibleArea() : default;
        var surf = m_fittingContext.Fit(ref hSeg, constraint);
        return surf is null ? new PosAndSurf(targetPos, null) : new PosAndSurf(hSeg.GetLeftPoint() - leftOffset, surf);
    }

    /// <summary>Stands the piece on the surface: listed there, a child of its holder, and an obstacle to the others.</summary>
    public void AttachToSurface(HDFurnishableSurface surface)
    {
        surface.AttachFurniture(this);
        var parent = surface.FigureOutFurnitureFutureParent(this);
        var piece = cc ?? GetComponent<ComponentContainer>();
        if (piece is not null)
        {
            if (piece.ParentCC is not null) piece.DetachFromParent(false);
            if (parent?.Entity.GetComponent<ComponentContainer>() is { } holder && holder != piece) holder.AttachChild(piece, false);
        }
        m_currentSurf = surface;
        if ((!NoCollisions || TestNoCollisions) && m_cachedFurnishingCtx is { } context && !registeredAsObstructor)
        {
            context.AddActiveObstructor(this);
            registeredAsObstructor = true;
        }
        SurfaceChanged?.Invoke(this);
    }

    /// <summary>Takes the piece off its surface, if it stands on one; it then takes no room.</summary>
    public void DetachFromCurrentSurface()
    {
        if (m_currentSurf is not null)
        {
            m_currentSurf.DetachFurniture(this);
            var piece = cc ?? GetComponent<ComponentContainer>();
            if (piece?.ParentCC is not null) piece.DetachFromParent(false);
            m_currentSurf = null;
            LeaveObstructors();
            SurfaceChanged?.Invoke(this);
        }
        SortWhereItStands();
    }

    private DepthSort? Sorting => (cc ?? GetComponent<ComponentContainer>())?.DepthSorting;

    // A piece outside any sorted room (a stage of loose pieces) has nothing to be sorted in.
    private void SortWhereItStands()
    {
        if (Sorting is { } sorting && (sorting.SortingType == DepthSort.SortType.Base || sorting.GetImmediateParentBaseDepthSort() is not null)) sorting.Sort();
    }

    // While dragged over a place, the piece already sits in what it would stand in, so it is drawn at that depth.
    private void FollowFutureParent(HDFurnishableSurface surface)
    {
        if ((cc ?? GetComponent<ComponentContainer>()) is not { } piece) return;
        var holder = surface.FigureOutFurnitureFutureParent(this)?.Entity.GetComponent<ComponentContainer>();
        if (holder is not null && holder != piece)
        {
            if (piece.ParentCC == holder) return;
            if (piece.ParentCC is not null) piece.DetachFromParent(false);
            holder.AttachChild(piece, false);
        }
        else if (holder is null && piece.ParentCC is not null) piece.DetachFromParent(false);
    }

    private void LeaveObstructors()
    {
        if (!registeredAsObstructor) return;
        m_cachedFurnishingCtx?.RemoveActiveObstructor(this);
        registeredAsObstructor = false;
    }

    private void StopSortRoutine()
    {
        if (sortRoutine is null) return;
        StopCountedCoroutine(sortRoutine);
        sortRoutine = null;
    }

    private System.Collections.IEnumerator ReattachAfterSort(HDFurnishableSurface surface)
    {
        yield return new Engine.Routines.WaitSeconds(SortDelay);
        DetachFromCurrentSurface();
        AttachToSurface(surface);
        sortRoutine = null;
    }
}
