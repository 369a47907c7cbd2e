using System.Numerics;
using Engine.Core;

// What the furniture factory asks of a piece: flipping, its surfaces and snapping onto the closest one.
public partial class HDFurniture : IUpdate
{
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

    /// <summary>Keeps the room's context and the surfaces of the piece's kind, in their order.</summary>
    public virtual void InitSurfaces(FurnishingContext? context)
    {
        cachedFurnishingCtx = context;
        fittingSurfaces.Clear();
        if (context is null) return;
        foreach (var surface in context.AllSurfaces)
            if (surface.MatchesType(surfaceType)) fittingSurfaces.Add(surface);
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
        var (pos, surf) = FindClosestValidSurfaceAndPos(at);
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

    // The footprint's left end stays where it is along the surface; the closest fit over all surfaces wins.
    private (Vector2 Pos, HDFurnishableSurface? Surf) FindClosestValidSurfaceAndPos(Vector2 target)
    {
        if (collisionArea is not { } area) return (target, null);
        var bl = area.GetBottomLeftWorldPoint();
        var br = area.GetBottomRightWorldPoint();
        var leftEnd = bl.X <= br.X ? bl : br;
        float width = MathF.Abs(br.X - bl.X);
        var offset = leftEnd - target;
        HDFurnishableSurface? best = null;
        Vector2 bestPos = target;
        float bestDist = float.PositiveInfinity;
        foreach (var surface in fittingSurfaces)
        {
            if (!surface.Alive() || surface.Fit(target + offset, width) is not { } fitted) continue;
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
    }

    private System.Collections.IEnumerator ReattachAfterSort(HDFurnishableSurface surface)
    {
        yield return new Engine.Routines.WaitSeconds(SortDelay);
        DetachFromCurrentSurface();
        AttachToSurface(surface);
        sortRoutine = null;
    }
}
