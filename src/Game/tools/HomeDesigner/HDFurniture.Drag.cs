using System.Numerics;
using Engine.Core;

// The drag in edit mode: following the finger, showing where the piece would go, floating and wobbling where
// nothing fits, the trash, and the pop that deletes a piece left floating.
public partial class HDFurniture : IUpdate
{
    /// <summary>Authored: the edit-mode touch parser (its area is the one the drag tests against the trash).</summary>
    public TouchInputParser? touchParser;

    private HDDraggableComponent? m_dragCpt;
    private Vector2 m_screenPos;
    private bool popping;

    public bool IsBeingDragged => m_dragCpt?.IsDragging == true;

    public HDDraggableComponent? DragComponent => m_dragCpt;

    public TouchInputParser? EditModeTouchParser => touchParser;

    private static Vector2 ScreenPointOf(Vector2 world) =>
        Engine.Rendering.Camera.Main is { } camera ? camera.WorldToScreenPoint(new Vector3(world, 0f)) : world;

    private static Vector2 WorldPointOf(Vector2 screen) =>
        Engine.Rendering.Camera.Main is { } camera ? Flat(camera.ScreenToWorldPoint(screen, 0)) : screen;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static Vector2 FingerWorld(TouchParserManager.VTouch touch) => WorldPointOf(new Vector2(touch.Position.X, touch.Position.Y));

    /// <summary>Lifts the piece off its surface to follow the finger.</summary>
    public void OnPick(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (popping || m_dragCpt is null) return;
        // A piece picked up just after it was placed is not put back by the late re-attach.
        StopSortRoutine();
        DetachFromCurrentSurface();
        TakeUpThingsOnTop();
        m_dragCpt.Pick(FingerWorld(touch), keepOffsetFromFinger: true);
        if (m_outline.Alive()) m_outline!.IsHighlighted = true;
        RegenerateAllSurfaces();
        if (m_cachedFurnishingCtx is not null) m_cachedFurnishingCtx.OnActiveObstructorsChange += HandleActiveObstructorsChange;
        AudioManagerHomeDesigner.PlayItemPickSound();
    }

    public void OnHold(TouchParserManager.VTouch touch, bool insideTouchArea) => OnMove(touch, insideTouchArea);

    /// <summary>Heads for the place nearest the finger when one lies within reach, for the trash over the open trash, else floats with the finger.</summary>
    public void OnMove(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (m_dragCpt is not { IsDragging: true }) return;
        var p = m_dragCpt.Move(FingerWorld(touch), touch.DeltaPosition.X);
        var (pos, surf) = FindClosestValidSurfaceAndPos(p, false, false);
        if (m_dragCpt.IsInsideTrashArea) (m_targetPosStatus, m_targetPos) = (PositionStatus.TrashArea, p);
        else if (surf is not null && Vector2.DistanceSquared(pos, p) < DragSnapSqrDist) (m_targetPosStatus, m_targetPos) = (PositionStatus.Surface, pos);
        else (m_targetPosStatus, m_targetPos) = (PositionStatus.Invalid, p);
        m_screenPos = ScreenPointOf(m_targetPos);
        if (Sorting is { } sorting) sorting.ForceToFront = m_targetPosStatus != PositionStatus.Surface;
        if (m_targetPosStatus == PositionStatus.Surface && surf is not null) FollowFutureParent(surf);
        SortWhereItStands();
    }

    /// <summary>Lets go: snaps within reach, and is thrown away when it was over the open trash.</summary>
    public void OnRelease(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (m_dragCpt is not { IsDragging: true }) return;
        var status = PosStatus;
        Release();
        if (status == PositionStatus.TrashArea && HDSceneManager.Instance is { } manager) manager.TrashGameElement(this);
    }

    public void OnForceRelease(TouchParserManager.VTouch touch, bool insideTouchArea)
    {
        if (m_dragCpt is { IsDragging: true }) Release();
    }

    private void Release()
    {
        if (m_cachedFurnishingCtx is not null) m_cachedFurnishingCtx.OnActiveObstructorsChange -= HandleActiveObstructorsChange;
        m_dragCpt?.Release();
        if (m_outline.Alive()) m_outline!.IsHighlighted = false;
        SnapAndAttachToClosestSurface(false, true, ReleaseSnapSqrDist, false);
    }

    /// <summary>Ends a drag in progress; its release snaps the piece within reach.</summary>
    public void ForceRelease()
    {
        if (!IsBeingDragged) return;
        if (touchParser is not null) touchParser.ForceRelease();
        // A parser that held no touch sends no force release.
        if (IsBeingDragged) Release();
    }

    /// <summary>Deletes the piece: the drag ends, it leaves the room's list and shrinks away, then it is destroyed.</summary>
    public void PopDelete()
    {
        if (popping) return;
        ForceRelease();
        popping = true;
        if (touchParser is not null) touchParser.Enabled = false;
        DetachFromCurrentSurface();
        DropCharactersFromFurniture();
        // What stood on it or inside it falls to the floor; it is not thrown away with it.
        TakeUpThingsOnTop();
        PutDownThingsOnTop(fall: true);
        furnitureProvider?.RemoveFurniture(this);
        StartCountedCoroutine(ShrinkAndDestroy());
    }

    /// <summary>Seconds a deleted piece takes to shrink to nothing.</summary>
    public const float PopSeconds = 0.2f;

    private System.Collections.IEnumerator ShrinkAndDestroy()
    {
        var piece = Piece;
        var start = piece.LocalScale;
        for (float t = 0f; t < PopSeconds; t += Engine.Timing.Time.DeltaTime)
        {
            piece.LocalScale = start * (1f - EaseInBack(t / PopSeconds));
            yield return null;
        }
        YavoDestroyer.Destroy(piece.Entity);
    }

    private static float EaseInBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        return c3 * t * t * t - c1 * t * t;
    }

    /// <summary>How far, per frame, a piece is pulled towards its target: firmly onto a place, loosely while floating.</summary>
    public static float PullFactor(PositionStatus status) => status == PositionStatus.Surface ? 0.45f : 0.2f;

    /// <summary>The wobble at game time t: none on a place, a bob over the trash, a clockwise circle while floating.</summary>
    public static Vector2 Wobble(PositionStatus status, float t)
    {
        switch (status)
        {
            case PositionStatus.TrashArea:
                float e = 0.5f + 0.5f * MathF.Sin(Deg((240f * t) % 360f));
                return new Vector2(0f, 1f - 2f * e * e);
            case PositionStatus.Invalid:
                return new Vector2(MathF.Cos(Deg(-70f * t)), MathF.Sin(Deg(-70f * t)));
            default:
                return Vector2.Zero;
        }
    }

    private static float Deg(float degrees) => degrees * MathF.PI / 180f;

    // Pulls the piece to its target with its wobble; a floating piece keeps its place on screen while the view scrolls.
    public void Update()
    {
        if (popping) return;
        if (m_outline.Alive()) m_outline!.SetColor(m_targetPosStatus != PositionStatus.Invalid);
        if (!IsBeingDragged && PosStatus == PositionStatus.Invalid) m_targetPos = WorldPointOf(m_screenPos);
        float factor = PullFactor(PosStatus);
        var wobble = Wobble(PosStatus, Engine.Timing.Time.TimeSinceStart);
        var piece = Piece;
        var p = piece.Position;
        float x = p.X + factor * (wobble.X * 0.09f + m_targetPos.X - p.X);
        float y = p.Y + factor * (wobble.Y * 0.16f + m_targetPos.Y - p.Y);
        if (MathF.Abs(x - p.X) > 1e-6f || MathF.Abs(y - p.Y) > 1e-6f) piece.Position = new Vector3(x, y, p.Z);
        PutDownOnceSettled(new Vector2(x, y));
        var s = piece.LocalScale;
        float size = PosStatus == PositionStatus.TrashArea ? 0.8f : 1f;
        if (MathF.Abs(MathF.Abs(s.X) - size) > 1e-6f || MathF.Abs(MathF.Abs(s.Y) - size) > 1e-6f)
            piece.LocalScale = new Vector3(MathF.CopySign(size, s.X), MathF.CopySign(size, s.Y), s.Z);
    }
}
